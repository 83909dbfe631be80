using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Sound;

/// <summary>
/// Chooses the music after every scene load: a screen whose registry name does not begin with a digit,
/// other than the tutorial world "world0", gets the track of its own name; puzzle levels and the
/// tutorial world keep what plays. It must live in a scene that outlives the loads it is to see.
/// </summary>
public sealed class MusicControl : Component
{
    private const float FadeSpeed = 0.7f;

    /// <summary>
    /// Scenes that stand between two screens (a loading screen) and are no screen of their own: the music
    /// goes on through them, so a track asked for by the screen after one starts once, from its start.
    /// </summary>
    public List<string> passThrough = new();

    protected override void Start()
    {
        // Never taken off: the loads it must see come after this component's own scene is gone.
        Engine.SceneLoaded += Guarded;
    }

    // A failed music call abandons this choice only, and leaves the notification's other listeners theirs.
    private void Guarded(string scene)
    {
        if (passThrough.Contains(scene)) return;
        try
        {
            OnSceneLoaded(scene);
        }
        catch (Exception e)
        {
            Log("exception in " + nameof(MusicControl) + " on " + Name + ": " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The scene-music rule; the scene's name is not used, the registry's current name is.</summary>
    public void OnSceneLoaded(string scene)
    {
        var n = Engine.Services.Get<ILevelRegistry>().CurrentLevelName;
        var c = n.Length > 0 ? n.Substring(0, 1) : "";
        var isNumber = c.Length == 1 && char.IsAsciiDigit(c[0]);
        Log(c + ",<<" + (isNumber ? "True" : "False"));
        if (isNumber || n == "world0" || n.Length == 0)
        {
            Log("ne nado misucy menat");
            return;
        }

        Log("igraem musicu " + n);
        SoundInstance.StartMusic(n, FadeSpeed);
    }
}
