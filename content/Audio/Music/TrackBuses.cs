namespace Upright.Content.Audio;

/// <summary>
/// Renders a score onto its buses (see <see cref="TrackBus"/>) a window of the track at a time,
/// so a track never needs a buffer of its whole length per bus.
/// </summary>
internal sealed class TrackBuses
{
    // Notes are grouped by stretches of the track. Stretches are long enough that no note rings
    // past the stretch Phases - 1 later, so stretches Phases apart never touch the same frames:
    // each phase renders such stretches side by side, and phases run one after another. Every
    // frame thus receives its notes in the same order however the work is scheduled and however
    // the track is windowed, and the stretches come from the whole score, so that order does not
    // depend on which bus renders.
    private const int Phases = 3;

    private readonly List<(NoteJob Job, int End)>[] _groups;
    // The frames each group sounds over: a window skips every group it does not touch.
    private readonly int[] _starts, _ends;
    private readonly HashSet<TrackBus> _used;

    public TrackBuses(int frames, IReadOnlyList<NoteJob> jobs)
    {
        int sampleRate = AudioFormat.SampleRate;
        int ringFrames = jobs.Count == 0 ? 1 : jobs.Max(j => j.LengthFrames(sampleRate));
        int stretch = Math.Max(1, (ringFrames + Phases - 2) / (Phases - 1));
        int count = frames / stretch + 1;
        _groups = new List<(NoteJob, int)>[count];
        _starts = new int[count];
        _ends = new int[count];
        for (int i = 0; i < count; i++)
        {
            _groups[i] = [];
            _starts[i] = int.MaxValue;
        }
        foreach (NoteJob job in jobs)
        {
            int g = Math.Min(count - 1, job.Frame / stretch);
            int end = job.Frame + job.LengthFrames(sampleRate);
            _groups[g].Add((job, end));
            _starts[g] = Math.Min(_starts[g], job.Frame);
            _ends[g] = Math.Max(_ends[g], end);
        }
        _used = [.. jobs.Select(j => j.Bus)];
    }

    public bool Uses(TrackBus bus) => _used.Contains(bus);

    /// <summary>Makes each buffer a window of <paramref name="count"/> frames from <paramref name="start"/> on and renders its bus into it.</summary>
    public void Render(int start, int count, StereoBuffer wet, StereoBuffer dry, StereoBuffer? echo)
    {
        wet.Window(start, count);
        dry.Window(start, count);
        echo?.Window(start, count);
        Parallel.Invoke(
            () => Render(TrackBus.Wet, wet),
            () => Render(TrackBus.Dry, dry),
            () => { if (echo is not null) Render(TrackBus.Echo, echo); });
    }

    /// <summary>Adds the notes of one bus that sound within <paramref name="target"/>'s window (see <see cref="StereoBuffer.Window"/>).</summary>
    public void Render(TrackBus bus, StereoBuffer target)
    {
        int from = target.Origin, to = target.Origin + target.Frames;
        var touching = new List<int>();
        for (int phase = 0; phase < Phases; phase++)
        {
            touching.Clear();
            for (int g = phase; g < _groups.Length; g += Phases)
                if (_starts[g] < to && _ends[g] > from) touching.Add(g);
            Parallel.ForEach(touching, g =>
            {
                foreach ((NoteJob job, int end) in _groups[g])
                    if (job.Bus == bus && job.Frame < to && end > from) job.Render(target);
            });
        }
    }
}
