using Upright.Platform.Assets;

namespace Upright.Content.Audio;

/// <summary>
/// Composes the game's music. Each track name has its own arrangement and its own seed, so a
/// name always gives the same music, and every track is a seamless loop of whole bars.
/// </summary>
public static class MusicComposer
{
    private const double TargetRms = 0.125; // about -18 dBFS: present but never loud
    private const double MaxLimiting = 1.6; // never push peaks more than ~4 dB into the limiter
    // About a second and a half: past most notes, so few are rendered in several windows, while
    // the buffers of the stretches in flight stay small beside the loop itself.
    internal const int StretchFrames = 1 << 16;
    private const int InFlight = 4;

    /// <summary>Every name <see cref="ComposeTrack"/> knows.</summary>
    public static IReadOnlyCollection<string> TrackNames { get; } = [.. TrackStyles.All.Keys];

    /// <summary>
    /// Composes the track <paramref name="name"/> as 44.1 kHz 16-bit stereo. Its length is the
    /// whole number of bars nearest to <paramref name="seconds"/> (at least one), rounded to whole
    /// four-bar phrases once it is eight bars or longer, so the tune ends where a phrase ends.
    /// The last sample leads straight back into the first.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="TrackNames"/>.</exception>
    public static PcmData ComposeTrack(string name, int seconds) => ComposeTrack(name, seconds, StretchFrames);

    /// <summary>As <see cref="ComposeTrack(string, int)"/>, worked through <paramref name="stretchFrames"/> frames at a time; the result does not depend on it.</summary>
    internal static PcmData ComposeTrack(string name, int seconds, int stretchFrames)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!TrackStyles.All.TryGetValue(name, out TrackStyle? style))
            throw new ArgumentException($"No music is composed under the name \"{name}\"; known: {string.Join(", ", TrackStyles.All.Keys)}", nameof(name));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stretchFrames);

        int sampleRate = AudioFormat.SampleRate;
        int stepFrames = StepFrames(style);
        int bars = Bars(style, seconds);
        int loopFrames = bars * style.StepsPerBar * stepFrames;
        var reverb = new Reverb(style.RoomSize, 0.45f);
        var echo = new Echo((int)(style.EchoBeats * 4 * stepFrames), 0.4f);

        uint seed = NoiseSource.SeedFrom(name);
        List<MelodyNote> melody = new MelodyWriter(style, seed).Write(bars);
        List<NoteJob> score = new Arranger(style, bars, stepFrames, seed ^ 0xA5A5A5A5u).Score(melody);

        // Room for the last notes to ring out and the room and echo to die away; all of it is
        // folded back onto the start afterwards.
        int lastSound = score.Count == 0 ? 0 : score.Max(j => j.Frame + j.LengthFrames(sampleRate));
        double effectTail = reverb.TailSeconds(sampleRate) + (style.UsesEcho ? echo.TailSeconds(sampleRate) : 0);
        int frames = Math.Max(loopFrames, lastSound) + (int)(effectTail * sampleRate);
        var buses = new TrackBuses(frames, score);
        var loop = new StereoBuffer(loopFrames);
        int stretch = Math.Min(frames, stretchFrames);
        int inFlight = Math.Min(InFlight, (frames + stretch - 1) / stretch);
        StereoBuffer[] wets = Buffers(inFlight, stretch), drys = Buffers(inFlight, stretch);
        StereoBuffer[]? echoes = buses.Uses(TrackBus.Echo) ? Buffers(inFlight, stretch) : null;
        var brightLeft = new OnePoleLowPass(BrightCutoff, sampleRate);
        var brightRight = new OnePoleLowPass(BrightCutoff, sampleRate);

        // Everything up to the fold is linear and runs forwards in time, so it goes a stretch at
        // a time with the effects carrying their state, and each stretch folds straight onto the
        // loop. The notes of a few stretches are rendered at once, as one alone keeps few cores busy.
        for (int first = 0; first < frames; first += inFlight * stretch)
        {
            int batch = Math.Min(inFlight, (frames - first + stretch - 1) / stretch);
            Parallel.For(0, batch, p =>
            {
                int start = first + p * stretch;
                buses.Render(start, Math.Min(stretch, frames - start), wets[p], drys[p], echoes?[p]);
            });
            for (int p = 0; p < batch; p++)
            {
                StereoBuffer wet = wets[p], dry = drys[p];
                if (echoes?[p] is { } echoed)
                {
                    echo.Process(echoed, wet, style.EchoWet);
                    wet.Mix(echoed);
                }
                // The room hears the melodic parts fully and the bass and drums a little.
                reverb.Process(wet, dry, 0.25f, dry, style.ReverbWet);
                dry.Mix(wet);
                Brighten(dry, ref brightLeft, ref brightRight);
                loop.FoldIn(dry);
            }
        }

        if (style.Waves) Waves.Add(loop, style.StepsPerBar * stepFrames, seed);
        RemoveOffset(loop);
        Level(loop);
        // A short track fits one stretch, whose spent wet buffer then holds the limiter's gains.
        return Limiter.ToPcm(loop, looped: true, scratch: wets[0].Left);
    }

    private static StereoBuffer[] Buffers(int count, int frames) => [.. Enumerable.Range(0, count).Select(_ => new StereoBuffer(frames))];

    /// <summary>Frames in one bar of the named track (a bar is always a whole number of frames).</summary>
    public static int BarFrames(string name) =>
        TrackStyles.All.TryGetValue(name, out TrackStyle? style)
            ? style.StepsPerBar * StepFrames(style)
            : throw new ArgumentException($"No music is composed under the name \"{name}\"", nameof(name));

    // Whole frames per sixteenth keep every bar the same length, so the loop never drifts.
    private static int StepFrames(TrackStyle style) => (int)Math.Round(AudioFormat.SampleRate * 60.0 / (style.Tempo * 4));

    private static int Bars(TrackStyle style, int seconds)
    {
        double barSeconds = (double)style.StepsPerBar * StepFrames(style) / AudioFormat.SampleRate;
        int bars = Math.Max(1, (int)Math.Round(seconds / barSeconds));
        return bars >= 8 ? (int)Math.Round(bars / 4.0) * 4 : bars;
    }

    // A gentle high shelf (about +4 dB above 3 kHz): small speakers lose the mallet and pluck
    // attacks that make a tune sparkle. Linear, so it runs before the fold like the room does.
    private const double BrightCutoff = 3000;

    private static void Brighten(StereoBuffer mix, ref OnePoleLowPass left, ref OnePoleLowPass right)
    {
        for (int i = 0; i < mix.Frames; i++)
        {
            mix.Left[i] += 0.6f * left.HighPass(mix.Left[i]);
            mix.Right[i] += 0.6f * right.HighPass(mix.Right[i]);
        }
    }

    // Subtracting the mean keeps the loop seamless, where a high-pass filter would not.
    private static void RemoveOffset(StereoBuffer loop)
    {
        double left = 0, right = 0;
        for (int i = 0; i < loop.Frames; i++)
        {
            left += loop.Left[i];
            right += loop.Right[i];
        }
        left /= Math.Max(1, loop.Frames);
        right /= Math.Max(1, loop.Frames);
        for (int i = 0; i < loop.Frames; i++)
        {
            loop.Left[i] -= (float)left;
            loop.Right[i] -= (float)right;
        }
    }

    private static void Level(StereoBuffer loop)
    {
        double rms = loop.Rms();
        float peak = loop.Peak();
        if (rms <= 0 || peak <= 0) return;
        double gain = Math.Min(TargetRms / rms, Limiter.DefaultCeiling * MaxLimiting / peak);
        loop.Scale((float)gain);
    }
}
