using Upright.Content.Audio;

namespace Upright.Tests.Content.Audio;

public class ReverbTests
{
    // Long enough for the room to work through several stretches of it.
    private const int Frames = 110_000;

    private static StereoBuffer Burst(int at)
    {
        var buffer = new StereoBuffer(Frames);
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
        StereoBuffer early = Burst(0), late = Burst(at);
        var earlyWet = new StereoBuffer(Frames);
        var lateWet = new StereoBuffer(Frames);
        new Reverb(0.9f).Process(early, earlyWet, 1f);
        new Reverb(0.9f).Process(late, lateWet, 1f);

        // Silence leaves every filter at rest, so the answer is the same samples moved along.
        Assert.Equal(earlyWet.Left.Take(Frames - at), lateWet.Left.Skip(at));
        Assert.Equal(earlyWet.Right.Take(Frames - at), lateWet.Right.Skip(at));
        Assert.Contains(lateWet.Left.Skip(Frames - 1000), s => s != 0);
    }

    [Fact]
    public void ARoomAnsweringIntoOneOfItsSourcesHearsThatSourceAsItWas()
    {
        StereoBuffer dry = Burst(30_000), wet = Burst(40_000);
        dry.Mix(Burst(90_000));
        var copy = new StereoBuffer(Frames);
        copy.Mix(dry);

        var apart = new StereoBuffer(Frames);
        apart.Mix(dry);
        new Reverb(0.8f).Process(wet, copy, 0.25f, apart, 0.5f);
        new Reverb(0.8f).Process(wet, dry, 0.25f, dry, 0.5f);

        Assert.Equal(apart.Left, dry.Left);
        Assert.Equal(apart.Right, dry.Right);
    }

    [Theory]
    [InlineData(1_000)]
    [InlineData(40_000)] // longer than the room's own blocks
    public void EffectsFedInStretchesSoundAsIfFedWhole(int stretch)
    {
        StereoBuffer wet = Burst(30_000), dry = Burst(90_000);
        dry.Mix(Burst(31_000), 0.5f);
        var whole = new StereoBuffer(Frames);
        whole.Mix(dry);
        var wholeWet = new StereoBuffer(Frames);
        wholeWet.Mix(wet);
        new Echo(7_001, 0.5f).Process(wet, wholeWet, 0.4f);
        new Reverb(0.8f).Process(wholeWet, whole, 0.25f, whole, 0.5f);

        var echo = new Echo(7_001, 0.5f);
        var room = new Reverb(0.8f);
        var wetPart = new StereoBuffer(stretch);
        var dryPart = new StereoBuffer(stretch);
        var sourcePart = new StereoBuffer(stretch);
        // Uneven stretches: the effects must carry every delay line and filter across each join.
        for (int start = 0, n = stretch; start < Frames; start += n, n = n == stretch ? stretch / 3 + 1 : stretch)
        {
            int count = Math.Min(n, Frames - start);
            foreach (StereoBuffer part in new[] { wetPart, dryPart, sourcePart }) part.Window(start, count);
            for (int i = 0; i < count; i++)
            {
                sourcePart.AddStereo(start + i, wet.Left[start + i], wet.Right[start + i]);
                wetPart.AddStereo(start + i, wet.Left[start + i], wet.Right[start + i]);
                dryPart.AddStereo(start + i, dry.Left[start + i], dry.Right[start + i]);
            }
            echo.Process(sourcePart, wetPart, 0.4f);
            room.Process(wetPart, dryPart, 0.25f, dryPart, 0.5f);
            Assert.Equal(whole.Left.Skip(start).Take(count), dryPart.Left.Take(count));
            Assert.Equal(whole.Right.Skip(start).Take(count), dryPart.Right.Take(count));
        }
    }
}
