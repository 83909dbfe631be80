namespace Upright.Content.Audio.Music;

/// <summary>Which of a track's buses a note is played onto.</summary>
internal enum TrackBus
{
    /// <summary>Bass and drums: only a little room.</summary>
    Dry,
    /// <summary>Melodic parts: the full room.</summary>
    Wet,
    /// <summary>Parts that also bounce through the echo.</summary>
    Echo,
}
