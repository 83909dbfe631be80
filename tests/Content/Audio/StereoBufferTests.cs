using Upright.Content.Audio;

namespace Upright.Tests.Content.Audio;

public class StereoBufferTests
{
    [Theory]
    [InlineData(10, 4, 3)] // stretches cross the loop's end mid-way
    [InlineData(8, 4, 4)]
    [InlineData(4, 4, 10)] // one stretch longer than the signal
    [InlineData(7, 1, 2)]
    [InlineData(11, 3, 7)] // a stretch longer than the loop wraps over it twice
    public void FoldingWrapsEveryFrameOntoTheLoop(int frames, int loop, int stretch)
    {
        var folded = new StereoBuffer(loop);
        var part = new StereoBuffer(stretch);
        for (int start = 0; start < frames; start += stretch)
        {
            part.Window(start, Math.Min(stretch, frames - start));
            for (int i = start; i < start + part.Frames; i++) part.AddStereo(i, i + 1, -100 * (i + 1));
            folded.FoldIn(part);
        }

        for (int j = 0; j < loop; j++)
        {
            float expected = Enumerable.Range(0, frames).Where(i => i % loop == j).Sum(i => i + 1f);
            Assert.Equal(expected, folded.Left[j]);
            Assert.Equal(-100 * expected, folded.Right[j]);
        }
    }

    [Fact]
    public void AWindowPlacesWhatFallsInsideAndDropsTheRest()
    {
        var window = new StereoBuffer(8);
        window.AddStereo(2, 9, 9);
        window.Window(100, 5);
        Assert.Equal(5, window.Frames);
        Assert.Equal(0, window.Peak()); // silenced: nothing of its last use remains

        for (int frame = 90; frame < 110; frame++) window.Add(frame, frame, 1, 0.5f);

        Assert.Equal([100, 101, 102, 103, 104], window.Left.Take(5));
        Assert.Equal([50, 50.5f, 51, 51.5f, 52], window.Right.Take(5));
        Assert.All(window.Left.Skip(5), s => Assert.Equal(0, s));
        // A voice may stop at the window's end, and one that starts past it need not run at all.
        Assert.Equal(5, window.Reach(100, 50));
        Assert.Equal(3, window.Reach(98, 3));
        Assert.Equal(0, window.Reach(105, 50));
        Assert.Throws<ArgumentOutOfRangeException>(() => window.Window(0, 9));
    }
}
