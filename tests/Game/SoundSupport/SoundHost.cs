using Upright.Game.Sound;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.SoundSupport;

/// <summary>
/// Sound at 64 frames a second (a frame time exact in binary, so fade ends fall on known frames), with a memory
/// profile and a registry; one-shots at a point are made in it.
/// </summary>
public sealed class SoundHost : TestHost
{
    public const float Frame = 1f / 64f;

    public SoundHost()
        : base(Frame, seed: 7)
    {
        SoundInstance.SetEngine(Engine);
        Registry = new FakeLevelRegistry(Engine);
        Engine.Services.Set<IProfileStore>(Profile);
        Engine.Services.Set<ILevelRegistry>(Registry);
        Engine.SceneBuilder = (e, name) => Scenes.GetValueOrDefault(name)?.Invoke(e);
        Events = Engine.CreateObject("listener").AddComponent<MusicEvents>();
        Engine.DontDestroyOnLoad(Events.SceneObject);
    }

    public MemoryProfileStore Profile { get; } = new();

    public FakeLevelRegistry Registry { get; }

    /// <summary>Builders by scene name; a name without one loads an empty scene.</summary>
    public Dictionary<string, Action<GameEngine>> Scenes { get; } = new();

    public MusicEvents Events { get; }

    public SI_MusicHandler? Handler { get; private set; }

    public AudioSource Music => Handler?.audioSource ?? throw new InvalidOperationException("no music handler");

    /// <summary>A streamed clip, as music is, of the given length.</summary>
    public static AudioClip Streamed(string name, float seconds = 30f) => new(name, "/music/" + name + ".wav", seconds);

    /// <summary>A decoded clip of silence, as effects are.</summary>
    public static AudioClip Decoded(string name, float seconds) => new(name, new PcmData(1000, 1, new short[(int)MathF.Round(seconds * 1000f)]));

    /// <summary>A library of 30-second streamed tracks with the given names, and no effects.</summary>
    public static MusicsStore Library(params string[] tracks) => new(tracks.Select(n => ((string?)n, (AudioClip?)Streamed(n))), []);

    public void Install(object library) => Engine.Resources.Add(MusicsStore.ResourcePath, library);

    /// <summary>A looping music source with a handler, as the start-up screen makes it.</summary>
    public SI_MusicHandler AddHandler(string objectName = "music")
    {
        var o = Engine.CreateObject(objectName);
        o.AddComponent<AudioSource>().Loop = true;
        Handler = o.AddComponent<SI_MusicHandler>();
        return Handler;
    }

    /// <summary>Takes the handler a scene built as the one the helpers look at.</summary>
    public SI_MusicHandler AddHandlerFound()
    {
        Handler = Engine.Find(SI_MusicHandler.LiveName)?.GetComponent<SI_MusicHandler>() ?? throw new InvalidOperationException("no live music handler");
        return Handler;
    }

    /// <summary>"playing", "paused" or "idle", from the music source.</summary>
    public string State => Music.IsPlaying ? "playing" : Music.IsPaused ? "paused" : "idle";

    public string ClipName => Music.Clip?.Name ?? "-";
}
