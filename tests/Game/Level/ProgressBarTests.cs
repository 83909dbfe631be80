using System.Numerics;
using Upright.App.Autoplay;
using Upright.Platform.Math;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The easy-mode bar: created from the template under the canvas and filled with the closeness.</summary>
public class ProgressBarTests
{
    [Fact]
    public void The_bar_sits_low_on_the_canvas_and_fills_as_the_piece_comes_right()
    {
        var host = new LevelHost("easy").Load("0105");
        var bar = host.Piece.ProgressBar!;
        var rt = host.Engine.Find("Loading Bar")!.GetComponent<RectTransform>()!;
        Assert.Same(host.Engine.Find("Canvas")!.Transform, rt.Transform.Parent);
        Assert.Equal(new Vector2(0.5f, 0.1f), rt.AnchorMin);
        Assert.Equal(new Vector2(215f, 20f), rt.SizeDelta);
        Assert.Equal(192f, rt.ScreenRect.Center.Y, 1);
        host.Seconds(4.6f);

        var image = bar.SceneObject.GetComponent<UiImage>()!;
        // Not turned mostly about the viewing axis: 0, and the log says so every frame.
        host.Pose = Play.TiltedBack(20f);
        host.Step(2);
        Assert.Equal(0f, image.FillAmount);
        Assert.True(host.Log.Contains("FALSE"));

        // Turned about the viewing axis and a little about x: between a quarter and full.
        host.Pose = Rotation.AngleAxis(40f, Vector3.Normalize(new Vector3(0.5f, 0f, 1f))) * Play.S;
        host.Step();
        Assert.True(host.Log.Contains("CORRECT"));
        Assert.InRange(image.FillAmount, 0.25f, 0.999f);
        Assert.Equal(host.Piece.Percents, bar.amount);

        var solved = host.Autoplay(new Autoplayer { LookSeconds = 0f }, () => host.Piece.Settling, 15f);
        Assert.True(solved);
        host.Step(2);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Normal_mode_has_no_bar()
    {
        var host = new LevelHost().Load("0105");
        Assert.Null(host.Piece.ProgressBar);
        Assert.Null(host.Engine.Find("Loading Bar"));
    }
}
