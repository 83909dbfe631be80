namespace Upright.Content.Audio;

/// <summary>
/// The buses a track is played onto (see <see cref="TrackBus"/>), and the renderer that fills
/// them from the score.
/// </summary>
internal sealed class TrackBuses
{
    // Notes are rendered in stretches of the track, several at once. Stretches are long enough
    // that no note rings past the stretch Phases - 1 later, so stretches Phases apart never touch
    // the same frames: each phase renders such stretches side by side, and phases run one after
    // another. Every frame thus receives its notes in the same order however the work is scheduled.
    private const int Phases = 3;

    private readonly int _frames;
    private StereoBuffer? _echo;

    public TrackBuses(int frames)
    {
        _frames = frames;
        Dry = new StereoBuffer(frames);
        Wet = new StereoBuffer(frames);
    }

    public StereoBuffer Dry { get; }
    public StereoBuffer Wet { get; }
    /// <summary>Only made when a part plays into the echo.</summary>
    public StereoBuffer? Echo => _echo;

    public void Render(IReadOnlyList<NoteJob> jobs)
    {
        int ringFrames = jobs.Count == 0 ? 1 : jobs.Max(j => j.LengthFrames(Dry.SampleRate));
        if (jobs.Any(j => j.Bus == TrackBus.Echo)) _echo ??= new StereoBuffer(_frames);
        int stretch = Math.Max(1, (ringFrames + Phases - 2) / (Phases - 1));
        int count = _frames / stretch + 1;
        var groups = new List<NoteJob>[count];
        for (int i = 0; i < count; i++) groups[i] = [];
        foreach (NoteJob job in jobs) groups[Math.Min(count - 1, job.Frame / stretch)].Add(job);

        for (int phase = 0; phase < Phases; phase++)
        {
            int first = phase;
            Parallel.For(0, (count - first + Phases - 1) / Phases, k =>
            {
                foreach (NoteJob job in groups[first + k * Phases]) job.Render(Bus(job.Bus));
            });
        }
    }

    private StereoBuffer Bus(TrackBus bus) => bus switch
    {
        TrackBus.Dry => Dry,
        TrackBus.Wet => Wet,
        _ => _echo!,
    };
}
