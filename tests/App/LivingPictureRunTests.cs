using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Diagnostics;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Rendering.Living;

namespace Upright.Tests.App;

/// <summary>The scripted player solves the first picture headless: it comes alive on the piece at the finish, says its sound once, and is still again on the next screen.</summary>
public sealed class LivingPictureRunTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSolvedPictureMovesOnThePieceFromTheFinishWithItsSoundOnceUnlessSoundIsOff(bool sound)
    {
        GameStatics.Reset();
        var log = new Log(console: false);
        var options = OptionsParser.Parse(["--headless", "--profile", dir.Path, "--seed", "4", "--autoplay"]);
        using var app = GameApp.Create(options, log);
        app.Start();
        var none = new RawInput();
        void Step() => app.Engine.Step(HeadlessHost.FrameSeconds, app.InputFor(none));

        LivingPicture? life = null;
        for (var frame = 0; frame < 60 * 60 && life is not { Playing: true }; frame++)
        {
            if (app.Registry.CurrentLevelName == "0001") mainScreen.sound = sound;
            Step();
            life = app.Engine.Objects.SelectMany(o => o.Components).OfType<LivingPicture>().FirstOrDefault();
        }

        Assert.NotNull(life);
        Assert.True(life.Playing);
        // It came alive at the finish, before the level was reported complete.
        Assert.NotEqual(LevelManager.Complete, LevelManager.gameState);
        var piece = app.Engine.Objects.SelectMany(o => o.Components).OfType<MeshRenderer>()
            .Select(r => r.Material?.MainTexture).First(t => t?.Layers != null)!;
        var stack = piece.Layers!;
        Assert.True(stack.Layers.Count(l => l.Pose != MotionPose.Rest) == 0, "the first frame is the still picture");
        // The piece's edge lies still over the moving parts, so its outline stays on the world's background.
        var edge = stack.Layers[^1];
        Assert.Null(edge.Motion);
        var image = edge.Texture.Image;
        Assert.Equal((piece.Width, piece.Height), (image.Width, image.Height));
        Assert.Equal(new byte[] { 0x2E, 0x2A, 0x4F, 255 }, image.Rgba[..4]);
        Assert.Equal(0, image.Rgba[((image.Height / 2) * image.Width + image.Width / 2) * 4 + 3]);

        Assert.NotNull(life.Said);
        Assert.Equal(sound ? 1 : 0, Voices(app, life.Said));

        var stamp = stack.Stamp;
        for (var i = 0; i < 30; i++) Step();
        Assert.True(stack.Stamp > stamp);
        Assert.True(stack.Layers.Count(l => l.Pose != MotionPose.Rest) >= 2, "two parts move within half a second");

        // Behind the popup it goes on moving, and says nothing more.
        for (var i = 0; i < 90 && LevelManager.gameState != LevelManager.Complete; i++)
        {
            Step();
            Assert.InRange(Voices(app, life.Said), 0, sound ? 1 : 0);
        }

        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.True(life.Playing);
        Assert.Same(stack, piece.Layers);
        Assert.Equal(1, log.Recent.Count(l => l.StartsWith("picture comes alive: world0/0001", StringComparison.Ordinal)));

        for (var frame = 0; frame < 60 * 30 && app.Registry.CurrentLevelName == "0001"; frame++) Step();
        Assert.NotEqual("0001", app.Registry.CurrentLevelName);
        Assert.Null(piece.Layers);
    }

    // A one-shot is an object of its own while it plays; the voices last well past the popup's arrival.
    private static int Voices(GameApp app, string sound) => app.Engine.Objects.Count(o => o.Name == "SoundInstance (" + sound + ")");
}
