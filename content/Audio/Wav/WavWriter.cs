using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Upright.Platform.Assets;

namespace Upright.Content.Audio;

/// <summary>Writes 16-bit PCM as a plain RIFF WAV file, the format the audio backend streams from.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void Write(PcmData pcm, Stream output)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentNullException.ThrowIfNull(output);
        long dataBytes = (long)pcm.Samples.Length * 2;
        if (dataBytes > uint.MaxValue - HeaderBytes) throw new ArgumentException("sound is too long for a WAV file", nameof(pcm));
        int blockAlign = pcm.Channels * 2;

        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)pcm.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)pcm.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(pcm.SampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)dataBytes);
        output.Write(header);

        if (BitConverter.IsLittleEndian)
        {
            output.Write(MemoryMarshal.AsBytes(pcm.Samples.AsSpan()));
            return;
        }
        var buffer = new byte[8192];
        for (int i = 0; i < pcm.Samples.Length; i += buffer.Length / 2)
        {
            int count = Math.Min(buffer.Length / 2, pcm.Samples.Length - i);
            for (int j = 0; j < count; j++) BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(j * 2), pcm.Samples[i + j]);
            output.Write(buffer, 0, count * 2);
        }
    }

    /// <summary>
    /// Writes the file beside its final place and moves it there, so a crash or a full disk
    /// mid-write never leaves a half file under the real name.
    /// </summary>
    public static void WriteFile(PcmData pcm, string path)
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
                Write(pcm, stream);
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
