/*
 * Checks the WAV writer and reader against each other and against hand-made byte damage. Sample
 * makes a repeatable sound and Bytes writes it to memory, which gives the reference the other
 * checks build on: the stretch-by-stretch file writer must match it byte for byte, and the reader
 * must turn it back into the same samples. The damage cases overwrite single fields at fixed
 * offsets of the 44-byte header, or shorten the array, and expect a refusal that names the reason.
 * Files go into temporary folders that are removed afterwards.
 */
using System.Buffers.Binary;
using Upright.Content.Audio.Wav;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Audio;

public class WavTests
{
    private static PcmData Sample(int channels, int frames)
    {
        var samples = new short[frames * channels];
        // Spreads values over the whole 16-bit range: i = 0 gives -32768, and i = 9 gives 71271 %
        // 65536 - 32768 = -27033.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)((i * 7919) % 65536 - 32768);
        // Both extremes are forced in, since clipping or sign errors show there first. The check
        // also keeps an empty sound from being indexed.
        if (samples.Length > 1)
        {
            samples[0] = short.MinValue;
            samples[^1] = short.MaxValue;
        }
        return new PcmData(channels == 1 ? 22050 : 44100, channels, samples);
    }

    private static byte[] Bytes(PcmData pcm)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(pcm, stream);
        return stream.ToArray();
    }

    [Theory]
    [InlineData(2, 20_000)] // several stretches, the last one short
    [InlineData(1, 8192)] // exactly one stretch
    [InlineData(2, 0)]
    public void A_sound_handed_over_in_stretches_is_written_as_it_would_be_whole(int channels, int frames)
    {
        PcmData original = Sample(channels, frames);
        using var folder = new TempDir();
        string path = Path.Combine(folder.Path, "stretches.wav");
        var asked = new List<int>();
        // The callback receives the index of the first frame, while the span holds interleaved
        // samples, so the source offset is first times channels.
        WavWriter.WriteFile(path, original.SampleRate, channels, frames, (first, samples) =>
        {
            asked.Add(first);
            original.Samples.AsSpan(first * channels, samples.Length).CopyTo(samples);
        });

        Assert.Equal(Bytes(original), File.ReadAllBytes(path));
        // 20000 frames give (20000 + 8191) / 8192 = 3 requests, at 0, 8192 and 16384, the last for
        // 3616 frames. Zero frames give no request.
        Assert.Equal(Enumerable.Range(0, (frames + 8191) / 8192).Select(i => i * 8192), asked);
        // Written beside its place and moved there: nothing else is left behind.
        Assert.Equal(["stretches.wav"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(2, 1001)]
    [InlineData(1, 7)]
    [InlineData(2, 0)]
    public void WrittenSoundReadsBackUnchanged(int channels, int frames)
    {
        PcmData original = Sample(channels, frames);
        byte[] bytes = Bytes(original);

        // The header takes 44 bytes and each sample two: 1001 stereo frames are 2002 samples, so
        // 4048 bytes.
        Assert.Equal(44 + original.Samples.Length * 2, bytes.Length);
        PcmData read = WavReader.Read(new MemoryStream(bytes));
        Assert.Equal(original.SampleRate, read.SampleRate);
        Assert.Equal(original.Channels, read.Channels);
        Assert.Equal(original.Samples, read.Samples);
        // A forward-only stream (as from a network or a zip) reads the same.
        Assert.Equal(original.Samples, WavReader.Read(new ForwardOnlyStream(bytes)).Samples);
    }

    [Fact]
    public void FileIsReplacedWholeAndChunksItDoesNotNeedAreSkipped()
    {
        string folder = Path.Combine(Path.GetTempPath(), "upright-wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(folder, "cache", "main.wav");
            // Nothing here creates the folder or its "cache" subfolder, so WriteFile has to do it.
            WavWriter.WriteFile(Sample(2, 10), path);
            WavWriter.WriteFile(Sample(2, 500), path);
            Assert.Equal(500, WavReader.ReadFile(path).FrameCount);
            Assert.Equal(["main.wav"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));

            // Other tools add a LIST chunk (odd-sized, so padded) between the format and the data.
            byte[] plain = Bytes(Sample(2, 3));
            // The chunk size, little-endian, says 3; the closing zero is the pad byte, which that
            // size does not count. A reader that forgot it would look for the next chunk one byte
            // early.
            byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
            // Byte 36 is where the data chunk begins: 12 bytes of RIFF header plus 24 of format
            // chunk.
            byte[] tagged = [.. plain[..36], .. list, .. plain[36..]];
            Assert.Equal(Sample(2, 3).Samples, WavReader.Read(new MemoryStream(tagged)).Samples);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first string picks a case in the switch of the test below, the second must appear in the
    /// error message. A new row needs a matching case there.
    /// </summary>
    public static TheoryData<string, string> Damage() => new()
    {
        { "empty", "ends inside the RIFF header" },
        { "not-riff", "does not start with 'RIFF'" },
        { "not-wave", "not 'WAVE'" },
        { "float", "not plain PCM" },
        { "8-bit", "not 16-bit" },
        { "six-channels", "6 channels" },
        { "frame-size", "frame size" },
        { "byte-rate", "byte rate" },
        { "cut-short", "cut short" },
        { "no-data", "no 'data' chunk" },
        { "odd-data", "whole number" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileIsRefusedWithTheReason(string damage, string reason)
    {
        // 100 stereo frames make 400 data bytes, 4 per frame. That is why a data size of 399 is
        // not a whole number of frames, and why a frame size of 3 contradicts the format.
        byte[] bytes = Bytes(Sample(2, 100));
        bytes = damage switch
        {
            "empty" => [],
            "not-riff" => Poke(bytes, 0, "RIFX"u8),
            "not-wave" => Poke(bytes, 8, "AVI "u8),
            "float" => PokeUShort(bytes, 20, 3),
            "8-bit" => PokeUShort(bytes, 34, 8),
            "six-channels" => PokeUShort(bytes, 22, 6),
            "frame-size" => PokeUShort(bytes, 32, 3),
            "byte-rate" => PokeUInt(bytes, 28, 1234),
            "cut-short" => bytes[..^10],
            "no-data" => bytes[..36],
            "odd-data" => PokeUInt(bytes, 40, 399),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes)));
        Assert.Contains("Not a usable WAV file", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// The Poke helpers change the array in place and return that same array, so they fit into a
    /// switch expression.
    /// </summary>
    private static byte[] Poke(byte[] bytes, int at, ReadOnlySpan<byte> value)
    {
        value.CopyTo(bytes.AsSpan(at));
        return bytes;
    }

    private static byte[] PokeUShort(byte[] bytes, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    private static byte[] PokeUInt(byte[] bytes, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    /// <summary>
    /// Length, Position and Seek throw, so a reader that leans on any of them fails the test. The
    /// cap of 5 bytes is odd, so reads also end in the middle of a 16-bit sample.
    /// </summary>
    private sealed class ForwardOnlyStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream _inner = new(bytes);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        // Hands out a few bytes at a time, as slow streams do.
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, Math.Min(count, 5));
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
