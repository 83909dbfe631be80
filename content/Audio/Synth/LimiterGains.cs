using System.Numerics;
using System.Runtime.CompilerServices;

namespace Upright.Content.Audio.Synth;

/// <summary>
/// The limiter's gain frame after frame, worked out as it goes, so a whole track needs no array of
/// gains: each frame needs the smallest gain over the next few milliseconds (a sliding minimum),
/// averaged over as long again so the gain ramps down smoothly and still arrives by the peak, then
/// a slow release. A loop is read as if it repeated; one silent pass first brings the release to
/// where the loop's end leaves it, so the gain at the loop point is the same on both sides.
/// </summary>
internal sealed class LimiterGains
{
    private readonly StereoBuffer _mix;
    private readonly bool _looped;
    private readonly float _ceiling;
    private readonly float _release;
    private readonly int _frames;
    private readonly int _look;
    // Frames of need read before frame 0, so every window has its whole length.
    private readonly int _pre;
    private readonly int _mask;
    // The sliding minimum: a monotonic queue of (position, need), never longer than the window.
    private readonly int[] _queueAt;
    private readonly float[] _queueNeed;
    // The last `look` window minima, for the running sum to let go of.
    private readonly float[] _minima;
    // Where the release stands at frame 0: at rest, or where the loop's end leaves it.
    private float _startState = 1f;
    private int _head, _tail, _nextNeed, _nextMinimum, _frame;
    // Where in the mix the next need is read, and the ring slots of the next minimum and the one leaving.
    private int _needAt, _minimumSlot, _leavingSlot;
    private double _sum;
    private float _state;

    public LimiterGains(StereoBuffer mix, bool looped, float ceiling, double lookAheadSeconds, double releaseSeconds)
    {
        _mix = mix;
        _looped = looped;
        _ceiling = ceiling;
        _frames = mix.Frames;
        _look = Math.Max(1, (int)(lookAheadSeconds * mix.SampleRate));
        _pre = _look - 1;
        int capacity = (int)BitOperations.RoundUpToPowerOf2((uint)_look + 1);
        _mask = capacity - 1;
        _queueAt = new int[capacity];
        _queueNeed = new float[capacity];
        _minima = new float[_look];
        _release = (float)(1 - Math.Exp(-1.0 / (releaseSeconds * mix.SampleRate)));

        Restart();
        if (looped && _frames > 0)
        {
            for (int i = 0; i < _frames; i++) _state = Math.Min(NextAttack(), _state + (1 - _state) * _release);
            _startState = _state;
            Restart();
        }
    }

    /// <summary>The frame whose gain <see cref="Next"/> gives next.</summary>
    public int Frame => _frame;

    /// <summary>Starts again from frame 0.</summary>
    public void Restart()
    {
        _head = _tail = _nextNeed = _nextMinimum = _frame = 0;
        _minimumSlot = _leavingSlot = 0;
        _needAt = _looped && _frames > 0 ? ((-_pre % _frames) + _frames) % _frames : -_pre;
        _sum = 0;
        _state = _startState;
        if (_frames == 0) return;
        for (int e = 0; e < _pre; e++) _sum += NextMinimum();
    }

    /// <summary>The gain of the next frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        _state = Math.Min(NextAttack(), _state + (1 - _state) * _release);
        return _state;
    }

    // The averaged window minimum of the next frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NextAttack()
    {
        _sum += NextMinimum();
        float attack = (float)Math.Min(1.0, _sum / _look);
        _sum -= _minima[_leavingSlot];
        if (++_leavingSlot == _look) _leavingSlot = 0;
        _frame++;
        return attack;
    }

    // The smallest need over the `look` positions from the next one on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NextMinimum()
    {
        int e = _nextMinimum++;
        while (_nextNeed < e + _look)
        {
            int at = _nextNeed++;
            float need = NextNeed();
            while (_tail > _head && _queueNeed[(_tail - 1) & _mask] >= need) _tail--;
            _queueAt[_tail & _mask] = at;
            _queueNeed[_tail & _mask] = need;
            _tail++;
        }
        while (_queueAt[_head & _mask] < e) _head++;
        float minimum = _queueNeed[_head & _mask];
        _minima[_minimumSlot] = minimum;
        if (++_minimumSlot == _look) _minimumSlot = 0;
        return minimum;
    }

    // The gain the next frame read needs on its own: a loop reads round and round, anything else
    // is silent beyond its ends.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NextNeed()
    {
        int i = _needAt++;
        if (_looped && _needAt == _frames) _needAt = 0;
        if ((uint)i >= (uint)_frames) return 1f;
        float peak = Math.Max(Math.Abs(_mix.Left[i]), Math.Abs(_mix.Right[i]));
        return peak <= _ceiling ? 1f : _ceiling / peak;
    }
}
