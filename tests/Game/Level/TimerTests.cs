/*
 * Checks that the level clock stands at 0:00 until the piece is first touched, then counts frame
 * time and shows whole seconds, rounded down.
 */
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

public class TimerTests
{
    private static LevelHost Waiting(float step)
    {
        var host = new LevelHost(step: step).Load("0105");
        host.Seconds(1.1f);
        // Tilted far enough from the solution that the level does not finish while the clock runs.
        host.Pose = Play.TiltedBack(30f);
        return host;
    }

    // Frames of 1/64 s from the first touch (the touch's own frame counts) and the text then shown.
    [Theory]
    [InlineData(64 * 9 - 1, "0:08")]
    [InlineData(64 * 9, "0:09")]
    [InlineData(64 * 10, "0:10")]
    [InlineData(64 * 42, "0:42")]
    [InlineData(64 * 61, "1:01")]
    [InlineData(64 * 750, "12:30")]
    public void The_timer_counts_from_the_first_touch(int frames, string text)
    {
        var host = Waiting(LevelHost.Step64);
        host.Seconds(5f);
        Assert.Equal("0:00", host.Piece.timerText!.Text);
        host.Tap(Inputs.Middle);
        // The tap has used two frames already. A step of 1/64 s sums exactly in a float: 575
        // frames give 8.98 s, 576 give 9.
        host.Step(frames - 2);
        Assert.Equal(text, host.Piece.timerText!.Text);
    }

    [Fact]
    public void At_60_fps_a_float_clock_sums_3660_frames_to_a_little_under_61_seconds()
    {
        var host = Waiting(1f / 60f);
        host.Tap(Inputs.Middle);
        host.Step(3660 - 2);
        Assert.InRange(host.Piece.Seconds, 60.99f, 61f);
        Assert.Equal("1:00", host.Piece.timerText!.Text);
    }
}
