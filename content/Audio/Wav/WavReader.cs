/*
 * Parses a RIFF WAV stream front to back, either for its header alone or for the whole sound.
 * ReadHeader walks the chunks until it meets the sample data, and Read continues from the position
 * it leaves, so the two must run on the same stream in that order. SoundFileCache uses the header
 * pass to decide whether a cached file can be kept. The class holds no state: progress is the
 * stream's own position. Content that fails a check ends in an InvalidDataException built by
 * Damaged, while errors from the stream itself pass through unchanged.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Wav;

/// <summary>
/// Reads 16-bit PCM RIFF WAV files, checking every field it relies on. Anything else (another
/// encoding, a cut-off file, a scrambled header) is refused with an
/// <see cref="InvalidDataException"/> that says what is wrong, so a damaged cache file can be
/// told apart and made again.
/// </summary>
public static class WavReader
{
    /// <summary>Reads the header and leaves <paramref name="input"/> at the first sample.</summary>
    /// <exception cref="InvalidDataException">The stream is not a complete 16-bit PCM WAV file.</exception>
    public static WavHeader ReadHeader(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Span<byte> head = stackalloc byte[12];
        ReadExactly(input, head, "the RIFF header");
        if (!head[..4].SequenceEqual("RIFF"u8)) throw Damaged("it does not start with 'RIFF'");
        if (!head[8..12].SequenceEqual("WAVE"u8)) throw Damaged("the RIFF form is not 'WAVE'");

        // Stays null until a 'fmt ' chunk is read, which is how data arriving first is recognised:
        // its frame size would be unknown.
        WavHeader? format = null;
        Span<byte> chunk = stackalloc byte[8];
        while (true)
        {
            if (!TryReadExactly(input, chunk)) throw Damaged(format is null ? "no 'fmt ' chunk" : "no 'data' chunk");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                format = ReadFormat(input, size);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format is not { } f) throw Damaged("the 'data' chunk comes before the 'fmt ' chunk");
                int blockAlign = f.Channels * 2;
                if (size % blockAlign != 0) throw Damaged($"the data size {size} is not a whole number of {blockAlign}-byte frames");
                // Only a seekable stream can be checked for its samples here; on others Read finds
                // the cut when the bytes run out.
                if (input.CanSeek && input.Length - input.Position < size)
                    throw Damaged($"the data is cut short: {input.Length - input.Position} of {size} bytes present");
                if (size / blockAlign > int.MaxValue) throw Damaged("the data is too long");
                // For example, 176400 data bytes of stereo at 4 bytes a frame give 44100 frames.
                return f with { FrameCount = (int)(size / blockAlign) };
            }
            else
            {
                // RIFF pads odd chunks to an even length, so a 5-byte chunk takes 6 bytes; without
                // the pad the next chunk header would be read one byte off.
                Skip(input, size + (size & 1));
            }
        }
    }

    /// <exception cref="InvalidDataException">The stream is not a complete 16-bit PCM WAV file.</exception>
    public static PcmData Read(Stream input)
    {
        WavHeader header = ReadHeader(input);
        var samples = new short[(long)header.FrameCount * header.Channels];
        // The stream fills the array's own memory, so no second copy of the sound is needed.
        Span<byte> bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        ReadExactly(input, bytes, "the sample data");
        if (!BitConverter.IsLittleEndian)
        {
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReverseEndianness(samples[i]);
        }
        return new PcmData(header.SampleRate, header.Channels, samples);
    }

    /// <exception cref="InvalidDataException">The file is not a complete 16-bit PCM WAV file.</exception>
    public static PcmData ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        return Read(stream);
    }

    private static WavHeader ReadFormat(Stream input, uint size)
    {
        // The fields read below take 16 bytes. A longer chunk is accepted and its rest skipped:
        // with size 18, 16 bytes are read and 2 passed over.
        if (size < 16 || size > 1024) throw Damaged($"the 'fmt ' chunk has an impossible size {size}");
        Span<byte> fmt = stackalloc byte[16];
        ReadExactly(input, fmt, "the 'fmt ' chunk");
        Skip(input, size - 16 + (size & 1));
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        uint byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag != 1) throw Damaged($"the encoding is {tag}, not plain PCM (1)");
        if (bits != 16) throw Damaged($"the samples are {bits}-bit, not 16-bit");
        if (channels is < 1 or > 2) throw Damaged($"it has {channels} channels; only mono and stereo are played");
        if (rate is < 1000 or > 384000) throw Damaged($"the sample rate {rate} Hz is impossible");
        if (blockAlign != channels * 2) throw Damaged($"the frame size {blockAlign} does not match {channels} channels of 16 bits");
        // The range checks above keep this product small, at most 384000 × 4, so it cannot
        // overflow.
        if (byteRate != rate * (uint)blockAlign) throw Damaged($"the byte rate {byteRate} does not match {rate} Hz × {blockAlign} bytes");
        // The length is not known yet; ReadHeader fills in the frame count from the 'data' chunk.
        return new WavHeader((int)rate, channels, 0);
    }

    private static void ReadExactly(Stream input, Span<byte> buffer, string what)
    {
        if (!TryReadExactly(input, buffer)) throw Damaged($"the file ends inside {what}");
    }

    /// <summary>
    /// Loops because Stream.Read may return fewer bytes than asked for; only zero means the end.
    /// False also covers a stream that stops partway through the buffer.
    /// </summary>
    private static bool TryReadExactly(Stream input, Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = input.Read(buffer[total..]);
            if (read == 0) return false;
            total += read;
        }
        return true;
    }

    private static void Skip(Stream input, long count)
    {
        if (input.CanSeek)
        {
            // Seeking past the end raises no error on a file stream, so the remaining length is
            // compared first.
            if (input.Length - input.Position < count) throw Damaged("a chunk runs past the end of the file");
            input.Seek(count, SeekOrigin.Current);
            return;
        }
        // Without seeking, the bytes are read and dropped, up to 512 at a time.
        Span<byte> scratch = stackalloc byte[512];
        while (count > 0)
        {
            int read = input.Read(scratch[..(int)Math.Min(scratch.Length, count)]);
            if (read == 0) throw Damaged("a chunk runs past the end of the file");
            count -= read;
        }
    }

    private static InvalidDataException Damaged(string reason) => new($"Not a usable WAV file: {reason}.");
}
