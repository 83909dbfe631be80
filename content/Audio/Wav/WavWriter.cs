using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Wav;

/// <summary>Writes 16-bit PCM as a plain RIFF WAV file, the format the audio backend streams from.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    // Samples go out in stretches of this many frames, so a long sound never needs a second whole copy.
    private const int ChunkFrames = 8192;

    /// <summary>Fills <paramref name="samples"/> (whole frames, interleaved) with the sound from frame <paramref name="firstFrame"/> on.</summary>
    public delegate void SampleSource(int firstFrame, Span<short> samples);

    public static void Write(PcmData pcm, Stream output)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        Write(output, pcm.SampleRate, pcm.Channels, pcm.FrameCount, (first, samples) => pcm.Samples.AsSpan(first * pcm.Channels, samples.Length).CopyTo(samples));
    }

    /// <summary>Writes a sound of <paramref name="frames"/> frames that <paramref name="source"/> hands over a stretch at a time.</summary>
    public static void Write(Stream output, int sampleRate, int channels, int frames, SampleSource source)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        int blockAlign = channels * 2;
        long dataBytes = (long)frames * blockAlign;
        if (dataBytes > uint.MaxValue - HeaderBytes) throw new ArgumentException("sound is too long for a WAV file", nameof(frames));

        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(sampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataBytes);
        output.Write(header);

        var chunk = new short[Math.Min(frames, ChunkFrames) * channels];
        for (int first = 0; first < frames; first += ChunkFrames)
        {
            Span<short> samples = chunk.AsSpan(0, Math.Min(ChunkFrames, frames - first) * channels);
            source(first, samples);
            if (!BitConverter.IsLittleEndian)
            {
                for (int j = 0; j < samples.Length; j++) samples[j] = BinaryPrimitives.ReverseEndianness(samples[j]);
            }
            output.Write(MemoryMarshal.AsBytes(samples));
        }
    }

    /// <summary>The WAV file of a sound handed over a stretch at a time, as bytes in memory of exactly its size.</summary>
    public static byte[] ToBytes(int sampleRate, int channels, int frames, SampleSource source)
    {
        var bytes = new byte[HeaderBytes + (long)frames * channels * 2];
        using (var stream = new MemoryStream(bytes, writable: true)) Write(stream, sampleRate, channels, frames, source);
        return bytes;
    }

    /// <summary>
    /// Writes the file beside its final place and moves it there, so a crash or a full disk
    /// mid-write never leaves a half file under the real name.
    /// </summary>
    public static void WriteFile(PcmData pcm, string path)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        WriteWhole(path, stream => Write(pcm, stream));
    }

    /// <summary>Like <see cref="WriteFile(PcmData, string)"/>, for a sound handed over a stretch at a time.</summary>
    public static void WriteFile(string path, int sampleRate, int channels, int frames, SampleSource source) =>
        WriteWhole(path, stream => Write(stream, sampleRate, channels, frames, source));

    /// <summary>Writes a file of any format beside its final place, then moves it there.</summary>
    internal static void WriteWhole(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // A name of its own per writer: two threads may make the same file at once.
        string temporary = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
