using Upright.Game.Sound;
using Upright.Platform.Engine;

namespace Upright.Tests.Game.SoundSupport;

/// <summary>Receives the music handler's messages and writes them down, "Started(name)" with the track's name.</summary>
public sealed class MusicEvents : Component
{
    public List<string> Seen { get; } = new();

    public string Text => string.Join(" ", Seen);

    public void OnMusicStarted(Music music) => Seen.Add("Started(" + (music.name ?? "-") + ")");

    public void OnMusicStopped() => Seen.Add("Stopped");

    public void OnMusicPaused() => Seen.Add("Paused");

    public void OnMusicResume() => Seen.Add("Resume");
}
