/*
 * Checks that folding a stereo buffer onto a loop adds each frame into the slot given by its index
 * modulo the loop length, cuts the buffer to that length, and refuses a loop longer than the
 * buffer.
 */
using Upright.Content.Audio.Synth;

namespace Upright.Tests.Content.Audio;

public class StereoBufferTests
{
    [Theory]
    [InlineData(10, 4)] // two whole passes and a part
    [InlineData(8, 4)]
    [InlineData(4, 4)]
    [InlineData(7, 1)]
    public void FoldingWrapsEveryFrameOntoTheLoopAndLeavesOnlyTheLoop(int frames, int loop)
    {
        var buffer = new StereoBuffer(frames);
        for (int i = 0; i < frames; i++)
        {
            buffer.Left[i] = i + 1;
            // Right has the other sign and a hundred times the size, so mixed-up channels would
            // show.
            buffer.Right[i] = -100 * (i + 1);
        }

        buffer.FoldLoop(loop);

        Assert.Equal(loop, buffer.Frames);
        for (int j = 0; j < loop; j++)
        {
            // For 10 frames and a loop of 4, slot 0 gathers frames 0, 4 and 8: 1 + 5 + 9 = 15
            // left, -1500 right.
            float expected = Enumerable.Range(0, frames).Where(i => i % loop == j).Sum(i => i + 1f);
            Assert.Equal(expected, buffer.Left[j]);
            Assert.Equal(-100 * expected, buffer.Right[j]);
        }
        // What lay past the loop no longer counts.
        Assert.Equal(buffer.Right.Take(loop).Max(Math.Abs), buffer.Peak());
        Assert.Equal(loop, Limiter.ToPcm(buffer, looped: true).FrameCount);
    }

    [Fact]
    public void ALoopLongerThanTheBufferIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new StereoBuffer(3).FoldLoop(4));
}
