using System.Buffers.Binary;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Wav;

/// <summary>Writes 16-bit PCM in the sound cache's compressed format, a frame of 5120 samples a channel at a time.</summary>
public static class QoaWriter
{
    public static void Write(Stream output, int sampleRate, int channels, int frames, WavWriter.SampleSource source)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));

        var head = new byte[QoaFormat.FileHeaderBytes];
        BinaryPrimitives.WriteUInt64BigEndian(head, (ulong)QoaFormat.Magic << 32 | (uint)frames);
        output.Write(head);

        // Each frame carries the filter's state it starts from, so frames need not follow on from one another:
        // a batch is gathered in order (the source is sequential) and its frames are encoded side by side.
        int batch = Math.Max(1, Math.Min(BatchFrames, (frames + QoaFormat.FrameLength - 1) / QoaFormat.FrameLength));
        var samples = new short[batch * QoaFormat.FrameLength * channels];
        var bodies = new byte[batch][];
        var lengths = new int[batch];
        var carried = new short[4 * channels];
        for (int first = 0; first < frames; first += batch * QoaFormat.FrameLength)
        {
            int count = Math.Min(batch * QoaFormat.FrameLength, frames - first);
            source(first, samples.AsSpan(0, count * channels));
            int inBatch = (count + QoaFormat.FrameLength - 1) / QoaFormat.FrameLength;
            var previous = (short[])carried.Clone();
            Parallel.For(0, inBatch, f =>
            {
                int length = Math.Min(QoaFormat.FrameLength, count - f * QoaFormat.FrameLength);
                bodies[f] ??= new byte[QoaFormat.FrameBytes(channels, QoaFormat.FrameLength)];
                lengths[f] = Frame(samples, f * QoaFormat.FrameLength, length, channels, sampleRate, f == 0 ? previous : null, bodies[f]);
            });
            for (int f = 0; f < inBatch; f++) output.Write(bodies[f], 0, lengths[f]);

            // The last four samples of the batch start the next one's first frame.
            for (int i = 0; i < 4 * channels; i++)
            {
                int at = count * channels - 4 * channels + i;
                carried[i] = at >= 0 ? samples[at] : (short)0;
            }
        }
    }

    // Frames encoded side by side; a batch holds this many frames of samples (some 650 KB in stereo).
    private const int BatchFrames = 32;

    /// <summary>One frame into <paramref name="body"/>; its filter starts from the four samples before it. Returns its size.</summary>
    private static int Frame(short[] samples, int firstFrame, int length, int channels, int sampleRate, short[]? before, byte[] body)
    {
        int at = 0;
        void Put(ulong v)
        {
            BinaryPrimitives.WriteUInt64BigEndian(body.AsSpan(at), v);
            at += 8;
        }

        var frame = samples.AsSpan(firstFrame * channels, length * channels);
        Put((ulong)channels << 56 | (ulong)sampleRate << 32 | (ulong)length << 16 | (uint)QoaFormat.FrameBytes(channels, length));
        Span<QoaFormat.Lms> lms = stackalloc QoaFormat.Lms[channels];
        Span<int> previousScale = stackalloc int[channels];
        for (int c = 0; c < channels; c++)
        {
            short History(int back) => before != null ? before[(4 - back) * channels + c]
                : firstFrame == 0 ? (short)0 : samples[(firstFrame - back) * channels + c];
            var start = QoaFormat.Lms.Start();
            start.H0 = History(4);
            start.H1 = History(3);
            start.H2 = History(2);
            start.H3 = History(1);
            lms[c] = start;
            Put(start.PackedHistory);
            Put(start.PackedWeights);
        }

        for (int start = 0; start < length; start += QoaFormat.SliceLength)
        {
            int sliceLength = Math.Min(QoaFormat.SliceLength, length - start);
            for (int c = 0; c < channels; c++)
                Put(Slice(frame, start * channels + c, sliceLength, channels, ref lms[c], ref previousScale[c]) << ((QoaFormat.SliceLength - sliceLength) * 3));
        }

        return at;
    }

    /// <summary>
    /// The best of the sixteen scales for one stretch of one channel; the filter moves on as that scale leaves it.
    /// They are tried outward from the last stretch's scale, where the best one usually is, so the others are
    /// given up after a sample or two once they do worse.
    /// </summary>
    private static ulong Slice(ReadOnlySpan<short> frame, int first, int count, int stride, ref QoaFormat.Lms lms, ref int previousScale)
    {
        ulong bestRank = ulong.MaxValue, bestSlice = 0;
        var bestLms = lms;
        int bestScale = previousScale;
        bool Try(int scale, ref QoaFormat.Lms from, ReadOnlySpan<short> samples)
        {
            var trial = from;
            ulong slice = (ulong)scale, rank = 0;

            // Large weights make the filter ring; they cost as an error would, so a scale that grows them loses.
            // Reckoned twice a stretch: the weights move little within twenty samples.
            long penalty = 0;
            int reciprocal = QoaFormat.Reciprocals[scale];
            int[] steps = QoaFormat.Dequantize[scale];
            for (int i = 0, at = first; i < count; i++, at += stride)
            {
                int sample = samples[at];
                int predicted = trial.Predict();
                int residual = sample - predicted;
                int scaled = (int)(((long)residual * reciprocal + (1 << 15)) >> 16);
                scaled += Math.Sign(residual) - Math.Sign(scaled);
                int quantized = QoaFormat.Quantize[Math.Clamp(scaled, -8, 8) + 8];
                int step = steps[quantized];
                int reconstructed = QoaFormat.ClampToShort(predicted + step);

                if (i == 0 || i == count / 2) penalty = Math.Max(0, ((long)trial.W0 * trial.W0 + (long)trial.W1 * trial.W1 + (long)trial.W2 * trial.W2 + (long)trial.W3 * trial.W3 >> 18) - 0x8ff);
                long error = sample - reconstructed;
                rank += (ulong)(error * error + penalty * penalty);
                if (rank > bestRank) return false;
                trial.Update(reconstructed, step);
                slice = slice << 3 | (uint)quantized;
            }

            bestRank = rank;
            bestSlice = slice;
            bestLms = trial;
            bestScale = scale;
            return true;
        }

        var start = lms;
        Try(previousScale, ref start, frame);
        for (int distance = 1; distance < 16; distance++)
        {
            if (previousScale + distance < 16) Try(previousScale + distance, ref start, frame);
            if (previousScale - distance >= 0) Try(previousScale - distance, ref start, frame);
        }

        lms = bestLms;
        previousScale = bestScale;
        return bestSlice;
    }

    /// <summary>A whole sound in the format, for a sound already in memory.</summary>
    public static void Write(PcmData pcm, Stream output)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        Write(output, pcm.SampleRate, pcm.Channels, pcm.FrameCount, (first, samples) => pcm.Samples.AsSpan(first * pcm.Channels, samples.Length).CopyTo(samples));
    }

    /// <summary>Like <see cref="WavWriter.WriteFile(string, int, int, int, WavWriter.SampleSource)"/>, compressed.</summary>
    public static void WriteFile(string path, int sampleRate, int channels, int frames, WavWriter.SampleSource source) =>
        WavWriter.WriteWhole(path, stream => Write(stream, sampleRate, channels, frames, source));

    public static void WriteFile(PcmData pcm, string path) => WavWriter.WriteWhole(path, stream => Write(pcm, stream));
}
