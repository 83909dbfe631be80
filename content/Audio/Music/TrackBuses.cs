using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Music;

/// <summary>
/// Renders a score onto its buses (see <see cref="TrackBus"/>), one bus at a time, so a track needs
/// only the buffers of the buses it is working on.
/// </summary>
internal sealed class TrackBuses
{
    // Notes are rendered in stretches of the track, several at once. Stretches are long enough
    // that no note rings past the stretch Phases - 1 later, so stretches Phases apart never touch
    // the same frames: each phase renders such stretches side by side, and phases run one after
    // another. Every frame thus receives its notes in the same order however the work is scheduled,
    // and the stretches come from the whole score, so that order does not depend on which bus renders.
    private const int Phases = 3;

    private readonly List<NoteJob>[] _groups;

    public TrackBuses(int frames, IReadOnlyList<NoteJob> jobs)
    {
        int ringFrames = jobs.Count == 0 ? 1 : jobs.Max(j => j.LengthFrames(AudioFormat.SampleRate));
        int stretch = Math.Max(1, (ringFrames + Phases - 2) / (Phases - 1));
        int count = frames / stretch + 1;
        _groups = new List<NoteJob>[count];
        for (int i = 0; i < count; i++) _groups[i] = [];
        foreach (NoteJob job in jobs) _groups[Math.Min(count - 1, job.Frame / stretch)].Add(job);
    }

    public bool Uses(TrackBus bus) => _groups.Any(g => g.Any(j => j.Bus == bus));

    /// <summary>Adds the notes of one bus into <paramref name="target"/>.</summary>
    public void Render(TrackBus bus, StereoBuffer target)
    {
        int count = _groups.Length;
        for (int phase = 0; phase < Phases; phase++)
        {
            int first = phase;
            Parallel.For(0, (count - first + Phases - 1) / Phases, k =>
            {
                foreach (NoteJob job in _groups[first + k * Phases])
                    if (job.Bus == bus) job.Render(target);
            });
        }
    }
}
