/*
 * Feeds argument lists to HostOptions.Parse and checks the resulting properties against given
 * values or a freshly built HostOptions. Arguments meant for others, such as --level, must be
 * passed over without upsetting those that follow.
 */
using Upright.Platform.Raylib.Window;

namespace Upright.Tests.Backend;

public class HostOptionsTests
{
    [Fact]
    public void Reads_its_own_arguments_and_ignores_the_rest()
    {
        var o = HostOptions.Parse(new[] { "--level", "3", "--frames", "12", "--screenshot", "out/a.png", "--size", "720x1280", "--fixed-dt", "0.02", "--no-audio" });
        Assert.Equal(12, o.FrameLimit);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(0.02f, o.FixedDeltaTime);
        Assert.False(o.Audio);
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "0x100")]
    [InlineData("--size", "wide")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "5")]
    public void Bad_values_keep_the_defaults(string name, string value)
    {
        var o = HostOptions.Parse(new[] { name, value });
        var d = new HostOptions();
        // Comparing the four values together also shows that a rejected one leaves its neighbours
        // alone. The cases include well-formed input out of range: a width of 0, a time step of 0
        // or 5.
        Assert.Equal((d.FrameLimit, d.Width, d.Height, d.FixedDeltaTime), (o.FrameLimit, o.Width, o.Height, o.FixedDeltaTime));
    }

    [Fact]
    public void Defaults_are_a_portrait_window_named_upright()
    {
        var o = HostOptions.Parse(Array.Empty<string>());
        Assert.Equal((540, 960, "Upright", 0), (o.Width, o.Height, o.Title, o.FrameLimit));
        Assert.Null(o.ScreenshotPath);
    }
}
