using Upright.Content.Audio.Music;

namespace Upright.Content.Worlds;

/// <summary>A world's track: its arrangement and about how long its loop runs.</summary>
internal sealed record WorldMusic(TrackStyle Style, int Seconds);
