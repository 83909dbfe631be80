/*
 * Checks the composed music as sample data and as files. ComposeTrack returns a whole track for a
 * name and a length in seconds, and the tests measure its repeatability, bar count, level and loop
 * point. WriteTrack puts a track into a compressed file using buffers that the caller passes in
 * and may reuse. Those files are read back and compared with tracks composed separately.
 */
using Upright.Content.Audio;
using Upright.Content.Audio.Music;
using Upright.Content.Audio.Synth;
using Upright.Content.Audio.Wav;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Audio;

public class MusicComposerTests
{
    public static TheoryData<string> TrackNames() => [.. SoundCatalog.MusicNames];

    [Fact]
    public void SameNameGivesTheSameTrackAndNamesDiffer()
    {
        PcmData first = MusicComposer.ComposeTrack("world4", 6);
        // Tracks are rendered on several cores; composing two at once must not change a sample.
        PcmData[] together = new PcmData[2];
        // Both calls ask for the same track at the same time, so state shared between them would
        // show up as a difference from the first.
        Parallel.For(0, 2, i => together[i] = MusicComposer.ComposeTrack("world4", 6));
        PcmData other = MusicComposer.ComposeTrack("world5", 6);
        Assert.All(together, again => Assert.Equal(first.Samples, again.Samples));
        // Samples of the two channels alternate, so 44100 of them are half a second of sound.
        Assert.NotEqual(first.Samples.Take(44100), other.Samples.Take(44100));
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void TrackHasItsLengthInWholeBarsAndASensibleLevel(string name)
    {
        // The catalog's lengths are three times this; level and bar rules hold for any length.
        const int seconds = 14;
        PcmData pcm = MusicComposer.ComposeTrack(name, seconds);

        Assert.Equal(44100, pcm.SampleRate);
        Assert.Equal(2, pcm.Channels);
        Assert.Equal(0, pcm.FrameCount % MusicComposer.BarFrames(name));
        // Rounded to whole four-bar phrases, so within two bars of the request.
        Assert.InRange(pcm.LengthSeconds, seconds - 2.0 * MusicComposer.BarFrames(name) / 44100, seconds + 2.0 * MusicComposer.BarFrames(name) / 44100);
        // The floor of 8000 is about a quarter of full scale; the RMS range below judges overall
        // loudness, which a single peak cannot show.
        Assert.InRange(PcmMeasure.Peak(pcm), 8000, (int)(32767 * Limiter.DefaultCeiling) + 1);
        Assert.InRange(PcmMeasure.RmsDb(pcm), -24, -15);
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void TrackEndsWhereItBegins(string name)
    {
        PcmData pcm = MusicComposer.ComposeTrack(name, 5);
        int n = pcm.FrameCount;
        int window = 441; // 10 ms
        for (int channel = 0; channel < 2; channel++)
        {
            // When looped, the last frame is followed directly by the first, so this step is what
            // a listener would hear as a click.
            int seam = Math.Abs(PcmMeasure.At(pcm, 0, channel) - PcmMeasure.At(pcm, n - 1, channel));
            // The music's own steps within 10 ms on either side set the limit. If the largest is
            // 900, the seam may be up to 916.
            int around = Math.Max(PcmMeasure.LargestStep(pcm, channel, n - window, n), PcmMeasure.LargestStep(pcm, channel, 0, window));
            Assert.True(seam <= around + 16, $"{name} channel {channel}: step {seam} at the loop point, at most {around} around it");
        }
        // The join carries sound: a seamless loop, not two silent ends.
        Assert.True(PcmMeasure.LargestStep(pcm, 0, 0, window) > 20, $"{name} is silent at its loop point");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(17, 8)]
    [InlineData(30, 12)]
    public void LengthIsWholeBarsAndLongTracksWholePhrases(int seconds, int minimumBars)
    {
        PcmData pcm = MusicComposer.ComposeTrack("world9", seconds);
        int bars = pcm.FrameCount / MusicComposer.BarFrames("world9");
        Assert.Equal(0, pcm.FrameCount % MusicComposer.BarFrames("world9"));
        Assert.True(bars >= minimumBars);
        // From eight bars up the count must be a multiple of four; shorter tracks need only whole
        // bars.
        if (bars >= 8) Assert.Equal(0, bars % 4);
    }

    [Fact]
    public void TracksWrittenToFilesOneAfterAnotherInSharedBuffersAreTheTracksComposedAlone()
    {
        using var folder = new TempDir();
        // The longer track first: what it leaves in the shared buffers must not sound in the next one.
        var scratch = new TrackScratch();
        // Both writes use the one scratch object, in this order; swapping them would leave no
        // longer track's remains for the shorter one to pick up.
        string longer = Path.Combine(folder.Path, "longer.qoa"), shorter = Path.Combine(folder.Path, "shorter.qoa");
        MusicComposer.WriteTrack("world9", 8, longer, scratch);
        MusicComposer.WriteTrack("world4", 4, shorter, scratch);

        // The compression loses detail, so the expected samples pass through the same writer and
        // reader; raw composed samples would not match the file.
        Assert.Equal(Compressed.Of(MusicComposer.ComposeTrack("world9", 8)), QoaReader.ReadFile(longer).Samples);
        Assert.Equal(Compressed.Of(MusicComposer.ComposeTrack("world4", 4)), QoaReader.ReadFile(shorter).Samples);
    }

    [Fact]
    public void UnknownOrBadRequestsAreRefusedClearly()
    {
        // A name that merely starts like a world track is refused, and the message must repeat it.
        // A length of zero seconds is refused as out of range instead of giving an empty track.
        var unknown = Assert.Throws<ArgumentException>(() => MusicComposer.ComposeTrack("worldselect", 10));
        Assert.Contains("worldselect", unknown.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => MusicComposer.ComposeTrack("main", 0));
    }
}
