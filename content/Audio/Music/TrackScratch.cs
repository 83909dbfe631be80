using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Music;

/// <summary>
/// The large buffers of a run of tracks made one after another, kept from one track to the next.
/// A track needs tens of megabytes for well under a second; made afresh each time, the freed ones
/// pile up faster than the collector hands them back, and a first start grows while a child plays.
/// Not for tracks made at once: each maker takes its own.
/// </summary>
public sealed class TrackScratch
{
    private float[] _left = [];
    private float[] _right = [];

    /// <summary>Makes room for tracks of up to <paramref name="frames"/> frames at once, so no later track has to replace the set.</summary>
    public void Reserve(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (_left.Length >= frames) return;
        // Let go of the old set first, so a collection the new one sets off can take it.
        _left = _right = [];
        _left = new float[frames];
        _right = new float[frames];
    }

    /// <summary>Lets the buffers go while no track is being made; true when there were any.</summary>
    public bool Release()
    {
        bool held = _left.Length > 0;
        _left = _right = [];
        return held;
    }

    /// <summary>A silent stereo bus of <paramref name="frames"/> frames.</summary>
    internal StereoBuffer Take(int frames)
    {
        Reserve(frames);
        return new StereoBuffer(_left, _right, frames);
    }
}
