/*
 * Writes a synthetic signal with QoaWriter and reads it back with two decoders, QoaReader and
 * raylib's LoadWave, which must agree sample for sample while staying near the input. Signal
 * builds the samples, and the writer pulls them through a callback in stretches. A second test
 * shortens a valid file and expects the header check to refuse it.
 */
using Raylib_cs;
using Upright.Content.Audio.Wav;
using Rl = Raylib_cs.Raylib;

namespace Upright.Tests.Content.Audio;

/// <summary>The sound cache's compressed files: the audio backend reads back exactly what our reader does, close to what went in.</summary>
public sealed class QoaFileTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>A chord with a little noise and a loud burst that clips, over lengths that end mid-frame and mid-stretch.</summary>
    private static short[] Signal(int frames, int channels)
    {
        // The fixed seed repeats the same noise, so the measured ratio does not vary between runs.
        var random = new Random(7);
        var s = new short[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            for (int c = 0; c < channels; c++)
            {
                double t = i / 44100.0;
                double v = 9000 * Math.Sin(2 * Math.PI * (220 + 110 * c) * t) + 5000 * Math.Sin(2 * Math.PI * 660 * t) + random.Next(-300, 300);
                // The chord reaches about 14,000, so six times that passes 32,767 and the clamp
                // below flattens the peaks. The 2,777-frame case ends before this burst.
                if (i is > 3000 and < 3400) v *= 6;
                s[i * channels + c] = (short)Math.Clamp(v, short.MinValue, short.MaxValue);
            }
        }

        return s;
    }

    [Theory]
    [InlineData(12_345, 2)]
    [InlineData(5_120, 2)]
    [InlineData(2_777, 1)]
    public unsafe void The_backend_decodes_our_file_as_our_reader_does_and_both_stay_close_to_the_input(int frames, int channels)
    {
        var input = Signal(frames, channels);
        var path = Path.Combine(dir.Path, "sound.qoa");
        // The callback's first counts frames while the span counts samples across channels, so
        // only the start is multiplied.
        QoaWriter.WriteFile(path, 44100, channels, frames, (first, samples) => input.AsSpan(first * channels, samples.Length).CopyTo(samples));

        var ours = QoaReader.ReadFile(path);
        Assert.Equal((44100, channels, frames * channels), (ours.SampleRate, ours.Channels, ours.Samples.Length));
        double signal = 0, noise = 0;
        for (int i = 0; i < input.Length; i++)
        {
            signal += (double)input[i] * input[i];
            noise += Math.Pow(input[i] - ours.Samples[i], 2);
        }

        // The floor of 1 avoids dividing by zero on a perfect match; 30 dB means noise energy is a
        // thousandth of the signal's.
        var snr = 10 * Math.Log10(signal / Math.Max(noise, 1));
        Assert.True(snr > 30, "signal to noise above 30 dB: " + snr);

        var wave = Rl.LoadWave(path);
        try
        {
            Assert.Equal(((uint)frames, 44100u, 16u, (uint)channels), (wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels));
            Assert.Equal(ours.Samples, new ReadOnlySpan<short>(wave.Data, frames * channels).ToArray());
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }

    [Fact]
    public void A_file_cut_short_is_refused_by_the_header_check()
    {
        var path = Path.Combine(dir.Path, "cut.qoa");
        var input = Signal(9_000, 2);
        QoaWriter.WriteFile(path, 44100, 2, 9_000, (first, samples) => input.AsSpan(first * 2, samples.Length).CopyTo(samples));
        using (var whole = File.OpenRead(path)) Assert.Equal(new WavHeader(44100, 2, 9_000), QoaReader.ReadHeader(whole));

        // The header bytes stay intact; only the tail is missing.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^8]);
        using var cut = File.OpenRead(path);
        Assert.Throws<InvalidDataException>(() => QoaReader.ReadHeader(cut));
    }
}
