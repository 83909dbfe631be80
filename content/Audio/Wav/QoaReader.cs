/*
 * Turns a compressed sound held in a stream or byte array into its shape or into interleaved
 * 16-bit samples. Read passes its bytes through ReadHeader first, so the marker, counts and total
 * size are checked before decoding starts. It then walks the frames in order, restoring each
 * channel's predictor from the frame and adding the stored steps to its predictions.
 */
using System.Buffers.Binary;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Wav;

/// <summary>Reads the sound cache's compressed files: their shape without decoding, or every sample.</summary>
public static class QoaReader
{
    /// <exception cref="InvalidDataException">The stream does not start a complete file in the format.</exception>
    public static WavHeader ReadHeader(Stream stream)
    {
        // Sixteen bytes cover the file header and the first frame's header, which holds the
        // channel count and sample rate.
        Span<byte> head = stackalloc byte[16];
        stream.ReadExactly(head);
        if (BinaryPrimitives.ReadUInt32BigEndian(head) != QoaFormat.Magic) throw new InvalidDataException("not a compressed sound file");
        var frames = (int)BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
        var frame = BinaryPrimitives.ReadUInt64BigEndian(head[8..]);
        int channels = (int)(frame >> 56);
        int rate = (int)(frame >> 32) & 0xFFFFFF;
        if (frames <= 0 || channels == 0) throw new InvalidDataException("an empty sound file");

        // A file cut short by a crash or a full disk is shorter than its frames say.
        long expected = QoaFormat.FileHeaderBytes;
        // For 5130 stereo frames this adds 4136 bytes for the full frame and 56 for the last ten,
        // 4200 with the file header.
        for (int first = 0; first < frames; first += QoaFormat.FrameLength)
            expected += QoaFormat.FrameBytes(channels, Math.Min(QoaFormat.FrameLength, frames - first));
        if (stream.Length < expected) throw new InvalidDataException($"cut short ({stream.Length} of {expected} bytes)");
        return new WavHeader(rate, channels, frames);
    }

    public static PcmData ReadFile(string path) => Read(File.ReadAllBytes(path));

    public static PcmData Read(byte[] bytes)
    {
        WavHeader header;
        using (var stream = new MemoryStream(bytes)) header = ReadHeader(stream);
        int channels = header.Channels;
        var samples = new short[header.FrameCount * channels];
        var lms = new QoaFormat.Lms[channels];
        // Only the file header is skipped, because the loop reads the first frame's own header
        // again.
        int at = QoaFormat.FileHeaderBytes;
        ulong Next()
        {
            var v = BinaryPrimitives.ReadUInt64BigEndian(bytes.AsSpan(at));
            at += 8;
            return v;
        }

        for (int first = 0; first < header.FrameCount; first += QoaFormat.FrameLength)
        {
            int length = (int)(Next() >> 16) & 0xFFFF;
            // Arguments are evaluated left to right, matching the stored order of history, then
            // weights.
            for (int c = 0; c < channels; c++) lms[c] = QoaFormat.Lms.Unpack(Next(), Next());
            for (int start = 0; start < length; start += QoaFormat.SliceLength)
            {
                for (int c = 0; c < channels; c++)
                {
                    ulong slice = Next();
                    // The top four bits pick the scale; the three-bit codes follow, first sample
                    // highest, and each shift brings up the next.
                    int[] steps = QoaFormat.Dequantize[(int)(slice >> 60) & 15];
                    int end = Math.Min(start + QoaFormat.SliceLength, length);
                    for (int i = start; i < end; i++)
                    {
                        int step = steps[(int)(slice >> 57) & 7];
                        int reconstructed = QoaFormat.ClampToShort(lms[c].Predict() + step);
                        samples[(first + i) * channels + c] = (short)reconstructed;
                        slice <<= 3;
                        // The filter must learn from the clamped sample and the step, exactly as
                        // in QoaWriter, or later predictions would drift from the encoder's.
                        lms[c].Update(reconstructed, step);
                    }
                }
            }
        }

        return new PcmData(header.SampleRate, channels, samples);
    }
}
