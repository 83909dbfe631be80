using Upright.Platform.Assets;

namespace Upright.Content.Audio.Wav;

/// <summary>
/// The format the sound cache keeps its files in: compressed. Only the benchmark sets
/// <see cref="PlainVariable"/>, to start the game with the plain WAV cache of older builds and set the two side by side.
/// </summary>
public static class CacheFormat
{
    public const string PlainVariable = "UPRIGHT_BENCH_PLAIN_SOUND";

    // Read once: a cache that changed format halfway through a run would remake every file.
    public static bool Plain { get; } = Environment.GetEnvironmentVariable(PlainVariable) == "1";

    public static string Extension => Plain ? "wav" : "qoa";

    public static void WriteFile(string path, int sampleRate, int channels, int frames, WavWriter.SampleSource source)
    {
        if (Plain) WavWriter.WriteFile(path, sampleRate, channels, frames, source);
        else QoaWriter.WriteFile(path, sampleRate, channels, frames, source);
    }

    public static void WriteFile(PcmData pcm, string path)
    {
        if (Plain) WavWriter.WriteFile(pcm, path);
        else QoaWriter.WriteFile(pcm, path);
    }

    public static WavHeader ReadHeader(Stream stream) => Plain ? WavReader.ReadHeader(stream) : QoaReader.ReadHeader(stream);
}
