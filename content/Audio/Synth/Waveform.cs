namespace Upright.Content.Audio.Synth;

/// <summary>The basic shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A band-limited pulse; its duty cycle sets the colour (0.5 hollow, 0.125 thin and reedy).</summary>
    SoftSquare,
    Noise,
}
