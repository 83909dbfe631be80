/*
 * Checks two properties of Reverb.Process: the answer does not depend on when a sound starts, and
 * source and destination may be the same buffer. Both tests feed it short noise bursts and compare
 * the samples exactly.
 */
using Upright.Content.Audio.Synth;

namespace Upright.Tests.Content.Audio;

public class ReverbTests
{
    // Long enough for the room to work through several stretches of it.
    private const int Frames = 110_000;

    private static StereoBuffer Burst(int at)
    {
        var buffer = new StereoBuffer(Frames);
        // The fixed seed restarts with each call, so every burst holds the same noise wherever it
        // is placed.
        var noise = new Random(3);
        for (int i = at; i < Math.Min(Frames, at + 300); i++)
        {
            buffer.Left[i] = (float)(noise.NextDouble() - 0.5);
            buffer.Right[i] = (float)(noise.NextDouble() - 0.5);
        }
        return buffer;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(32_700)] // rings across the end of the first stretch
    [InlineData(65_536)]
    public void TheRoomAnswersASoundAlikeWhereverInTheTrackItFalls(int at)
    {
        // One room serves both runs, so the first must leave nothing behind that colours the
        // second.
        var room = new Reverb(0.9f);
        StereoBuffer early = Burst(0), late = Burst(at);
        var earlyWet = new StereoBuffer(Frames);
        var lateWet = new StereoBuffer(Frames);
        room.Process(early, earlyWet, 1f);
        room.Process(late, lateWet, 1f);

        // Silence leaves every filter at rest, so the answer is the same samples moved along.
        Assert.Equal(earlyWet.Left.Take(Frames - at), lateWet.Left.Skip(at));
        Assert.Equal(earlyWet.Right.Take(Frames - at), lateWet.Right.Skip(at));
        // The tail must still ring at the end; otherwise the comparison could be matching mostly
        // silence.
        Assert.Contains(lateWet.Left.Skip(Frames - 1000), s => s != 0);
    }

    [Fact]
    public void ARoomAnsweringIntoItsSourceHearsThatSourceAsItWas()
    {
        var room = new Reverb(0.8f);
        StereoBuffer source = Burst(30_000);
        source.Mix(Burst(90_000));
        var apart = new StereoBuffer(Frames);
        apart.Mix(source);

        // This call has to come first, because the next one changes the source.
        room.Process(source, apart, 0.5f);
        room.Process(source, source, 0.5f);

        Assert.Equal(apart.Left, source.Left);
        Assert.Equal(apart.Right, source.Right);
        Assert.Contains(source.Left.Skip(Frames - 1000), s => s != 0);
    }
}
