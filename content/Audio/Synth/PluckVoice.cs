using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

/// <summary>
/// A plucked string by the delay-line method: a burst of noise circulates through a short
/// delay and a softening filter, and the loop's length sets the pitch. Warmer and more alive
/// than any fixed waveform for guitar, harp and banjo parts.
/// </summary>
public sealed record PluckVoice(double DecaySeconds, double MaxSeconds) : IVoice
{
    /// <summary>Cutoff of the pluck's noise burst: higher is a brighter, pickier attack.</summary>
    public double Brightness { get; init; } = 4000;
    /// <summary>Share of the neighbour sample in the loop filter: 0.5 is mellow, lower rings brighter.</summary>
    public double Stretch { get; init; } = 0.5;
    public double DampSeconds { get; init; } = 0.08;

    public double Length(double gate) => Math.Min(MaxSeconds, gate + DampSeconds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(StereoBuffer bus, int start, double frequency, double gate, float velocity, float pan, uint seed)
    {
        int sr = bus.SampleRate;
        double s = Math.Clamp(Stretch, 0.05, 0.5);
        double delay = Math.Max(2.0, sr / frequency - s);
        int size = (int)delay + 4;
        var line = new float[size];
        var noise = new NoiseSource(seed);
        var tone = new OnePoleLowPass(Brightness * (0.6 + 0.4 * velocity), sr);

        // The burst is made first so its average can be removed; a DC offset would ring forever.
        int burst = (int)Math.Ceiling(sr / frequency);
        var excitation = new float[burst];
        float mean = 0;
        for (int i = 0; i < burst; i++)
        {
            excitation[i] = tone.Process(noise.Next());
            mean += excitation[i];
        }
        mean /= burst;
        for (int i = 0; i < burst; i++) excitation[i] = (excitation[i] - mean) * velocity;

        float loss = (float)Math.Pow(0.001, 1.0 / (frequency * DecaySeconds));
        int frames = (int)(Length(gate) * sr);
        int dampStart = (int)(gate * sr);
        int dampFrames = Math.Max(1, (int)(DampSeconds * sr));
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var dcBlock = new OnePoleLowPass(25, sr);
        int write = 0;
        float ws = (float)s;

        for (int i = 0; i < frames; i++)
        {
            float a = Read(line, write, delay);
            float b = Read(line, write, delay + 1);
            float value = (i < burst ? excitation[i] : 0) + loss * ((1 - ws) * a + ws * b);
            line[write] = value;
            write = write + 1 == size ? 0 : write + 1;
            float output = dcBlock.HighPass(value);
            if (i > dampStart)
            {
                float x = 1f - (float)(i - dampStart) / dampFrames;
                output *= Math.Max(0, x * x);
            }
            bus.Add(start + i, output, gl, gr);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Read(float[] line, int write, double delay)
    {
        double position = write - delay;
        while (position < 0) position += line.Length;
        int index = (int)position;
        float frac = (float)(position - index);
        int next = index + 1 == line.Length ? 0 : index + 1;
        return line[index] + (line[next] - line[index]) * frac;
    }
}
