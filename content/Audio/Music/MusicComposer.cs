using Upright.Content.Audio.Synth;
using Upright.Content.Audio.Wav;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Music;

/// <summary>
/// Composes the game's music. Each track name has its own arrangement and its own seed, so a
/// name always gives the same music, and every track is a seamless loop of whole bars.
/// </summary>
public static class MusicComposer
{
    private const double TargetRms = 0.125; // about -18 dBFS: present but never loud
    private const double MaxLimiting = 1.6; // never push peaks more than ~4 dB into the limiter

    /// <summary>Every name <see cref="ComposeTrack"/> knows: the sound library's tracks.</summary>
    public static IReadOnlyCollection<string> TrackNames => SoundCatalog.MusicNames;

    /// <summary>
    /// Composes the track <paramref name="name"/> as 44.1 kHz 16-bit stereo. Its length is the
    /// whole number of bars nearest to <paramref name="seconds"/> (at least one), rounded to whole
    /// four-bar phrases once it is eight bars or longer, so the tune ends where a phrase ends.
    /// The last sample leads straight back into the first.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="TrackNames"/>.</exception>
    public static PcmData ComposeTrack(string name, int seconds) => Compose(name, seconds, null).ToPcm();

    /// <summary>
    /// Composes the track as <see cref="ComposeTrack"/> does and writes it compressed (the sound cache's format) at
    /// <paramref name="path"/>, never holding a whole copy of the samples.
    /// </summary>
    /// <param name="scratch">Buffers kept from the track made before, for a run of tracks made one after another.</param>
    public static void WriteTrack(string name, int seconds, string path, TrackScratch? scratch = null)
    {
        LimitedMix track = Compose(name, seconds, scratch);
        CacheFormat.WriteFile(path, track.SampleRate, 2, track.Frames, track.CopyTo);
    }

    /// <summary>Composes the track as <see cref="WriteTrack"/> does, into the bytes of its WAV file in memory.</summary>
    public static byte[] TrackWav(string name, int seconds, TrackScratch? scratch = null)
    {
        LimitedMix track = Compose(name, seconds, scratch);
        return WavWriter.ToBytes(track.SampleRate, 2, track.Frames, track.CopyTo);
    }

    /// <summary>How many frames the buffers of the named track hold while it is made (its length and its tail).</summary>
    public static int WorkingFrames(string name, int seconds) => Plan(name, seconds).Frames;

    private sealed record TrackPlan(TrackStyle Style, int StepFrames, int LoopFrames, int Frames, Reverb Reverb, Echo Echo, uint Seed, List<NoteJob> Score);

    private static TrackPlan Plan(string name, int seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        TrackStyle style = SoundCatalog.StyleOf(name)
            ?? throw new ArgumentException($"No music is composed under the name \"{name}\"; known: {string.Join(", ", TrackNames)}", nameof(name));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);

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
        return new TrackPlan(style, stepFrames, loopFrames, frames, reverb, echo, seed, score);
    }

    // A track's buffers are the largest thing the game makes, and a first start makes them while a
    // child plays: one stereo bus holds every part in turn, the room works where it lies and the
    // limiter's gains are worked out as the samples are written.
    private static LimitedMix Compose(string name, int seconds, TrackScratch? scratch)
    {
        var (style, stepFrames, loopFrames, frames, reverb, echo, seed, score) = Plan(name, seconds);
        var buses = new TrackBuses(frames, score);
        StereoBuffer mix = scratch?.Take(frames) ?? new StereoBuffer(frames);

        // The echo hears only its own parts, so they come first and bounce where they lie.
        if (buses.Uses(TrackBus.Echo))
        {
            buses.Render(TrackBus.Echo, mix);
            echo.Process(mix, mix, style.EchoWet);
        }
        buses.Render(TrackBus.Wet, mix);

        // The room hears the melodic parts fully and the bass and drums a quarter: with the melodic
        // parts four times over and the dry ones once, it hears four times what it should, and its
        // answer, four times too loud, stays in scale with the rest. A third of that, the dry parts
        // once more and three quarters of the sum bring every part back to its level. Scaling is
        // linear like the room, so the mix needs no second bus.
        mix.Scale(4f);
        buses.Render(TrackBus.Dry, mix);
        reverb.Process(mix, mix, style.ReverbWet);
        mix.Scale(1f / 3f);
        buses.Render(TrackBus.Dry, mix);
        mix.Scale(0.75f);

        Brighten(mix);
        mix.FoldLoop(loopFrames);
        StereoBuffer loop = mix;
        if (style.Waves) Waves.Add(loop, style.StepsPerBar * stepFrames, seed);
        RemoveOffset(loop);
        Level(loop);
        return Limiter.Limit(loop, looped: true);
    }

    /// <summary>Frames in one bar of the named track (a bar is always a whole number of frames).</summary>
    public static int BarFrames(string name) =>
        SoundCatalog.StyleOf(name) is { } style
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
    private static void Brighten(StereoBuffer mix)
    {
        var left = new OnePoleLowPass(3000, mix.SampleRate);
        var right = new OnePoleLowPass(3000, mix.SampleRate);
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
