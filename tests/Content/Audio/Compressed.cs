using Upright.Content.Audio.Wav;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Audio;

/// <summary>A sound as the sound cache's compressed file gives it back: what a cached file must hold, sample for sample.</summary>
internal static class Compressed
{
    public static short[] Of(PcmData pcm)
    {
        using var stream = new MemoryStream();
        QoaWriter.Write(pcm, stream);
        return QoaReader.Read(stream.ToArray()).Samples;
    }
}
