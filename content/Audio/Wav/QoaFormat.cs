namespace Upright.Content.Audio.Wav;

/// <summary>
/// The compressed sound format the sound cache keeps its files in, which the audio backend plays and streams:
/// 16-bit samples predicted by a small adaptive filter, the error of each stretch of twenty stored in three
/// bits at one of sixteen scales (some 3.2 bits a sample, a fifth of plain PCM).
/// </summary>
public static class QoaFormat
{
    public const uint Magic = 0x716f6166;
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    public const int FileHeaderBytes = 8;

    internal static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    internal static readonly int[] Reciprocals = [.. ScaleFactors.Select(s => ((1 << 16) + s - 1) / s)];

    // A scaled residual of -8..8 (index +8) to its three-bit code, and a code back to its step at each scale.
    internal static readonly int[] Quantize = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    internal static readonly int[][] Dequantize =
        [.. ScaleFactors.Select(s => new[] { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7.0, -7.0 }.Select(q => (int)Math.Round(s * q, MidpointRounding.AwayFromZero)).ToArray())];

    public static int FrameBytes(int channels, int frames) => 8 + 16 * channels + 8 * ((frames + SliceLength - 1) / SliceLength) * channels;

    internal static short ClampToShort(int v) => (short)Math.Clamp(v, short.MinValue, short.MaxValue);

    /// <summary>The predicting filter of one channel: the last four samples and their weights.</summary>
    internal struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        public static Lms Start() => new() { W2 = -(1 << 13), W3 = 1 << 14 };

        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1;
            H1 = H2;
            H2 = H3;
            H3 = sample;
        }

        public readonly ulong PackedHistory => Pack(H0, H1, H2, H3);

        public readonly ulong PackedWeights => Pack(W0, W1, W2, W3);

        public static Lms Unpack(ulong history, ulong weights) => new()
        {
            H0 = (short)(history >> 48), H1 = (short)(history >> 32), H2 = (short)(history >> 16), H3 = (short)history,
            W0 = (short)(weights >> 48), W1 = (short)(weights >> 32), W2 = (short)(weights >> 16), W3 = (short)weights,
        };

        private static ulong Pack(int a, int b, int c, int d) =>
            (ulong)(ushort)a << 48 | (ulong)(ushort)b << 32 | (ulong)(ushort)c << 16 | (ushort)d;
    }
}
