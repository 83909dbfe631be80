using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Platform.Engine;

namespace Upright.App.Scenes;

/// <summary>The music handler with its looping music source, and the scene-music chooser, for the start-up screen.</summary>
public static class SoundObjects
{
    /// <summary>The handler's object as built; it renames itself once it has set itself up.</summary>
    public const string MusicName = "SoundInstanceMusic";

    public static SI_MusicHandler AddMusic(GameEngine e, Transform persistentRoot)
    {
        var o = e.CreateObject(MusicName, persistentRoot);
        var source = o.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnAwake = false;
        // The grown-ups' corner has no track of its own: the main screen's plays on, so its volume can be heard.
        o.AddComponent<MusicControl>().passThrough.AddRange([LoadingScene.Name, GrownUpsScene.Name]);
        return o.AddComponent<SI_MusicHandler>();
    }
}
