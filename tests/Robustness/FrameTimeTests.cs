using System.Numerics;
using Upright.Tests.App;

namespace Upright.Tests.Robustness;

/// <summary>
/// A hitch of several seconds and frames of no length, in a puzzle and on world select: time is clamped,
/// nothing jumps off into the distance or turns to NaN, nothing throws, and play goes on afterwards.
/// </summary>
public sealed class FrameTimeTests : IDisposable
{
    private const float MaxFrame = 1f / 3f;

    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    [Theory]
    [InlineData("0101")]
    [InlineData("worldSelect")]
    public void HitchesAndEmptyFramesLeaveTheScreenSane(string screen)
    {
        using var game = HeadlessGame.Create(dir.Path, "--screen", screen, "--autoplay");
        game.App.Start();
        Assert.True(game.StepUntil(() => game.App.Engine.SceneName == screen, 600), "the screen is reached");
        for (var i = 0; i < 30; i++) game.Step();
        var before = Snapshot(game);

        game.Step(seconds: 5f);
        Assert.True(game.App.Engine.Time.DeltaTime <= MaxFrame + 1e-6f, "a long frame is clamped, not " + game.App.Engine.Time.DeltaTime);
        var afterHitch = Snapshot(game);
        // Frames of no length with the pointer at rest: whatever a release sets going has no time to move in.
        game.App.Engine.Step(0f, new Upright.Platform.Input.RawInput());
        var atRest = Snapshot(game);
        for (var i = 0; i < 20; i++) game.App.Engine.Step(0f, new Upright.Platform.Input.RawInput());
        Assert.Equal(0f, game.App.Engine.Time.DeltaTime);
        var afterEmpty = Snapshot(game);

        foreach (var (name, p) in afterHitch)
        {
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), name + " stays a number after the hitch");
            if (before.TryGetValue(name, out var was))
                Assert.True(Vector3.Distance(was, p) < 25f, name + " jumped from " + was + " to " + p);
        }

        foreach (var (name, p) in afterEmpty)
        {
            if (atRest.TryGetValue(name, out var was)) Assert.True(Vector3.Distance(was, p) < 1e-3f, name + " moved in frames of no length");
        }

        Assert.Equal(screen, game.App.Engine.SceneName);
        Assert.Empty(game.Faults);

        // Play goes on: the scripted player still finishes a level.
        Assert.True(game.StepUntil(() => game.Count("progress saved: ") >= 1, 60 * 120), "a level is still completed afterwards");
        Assert.Empty(game.Faults);
    }

    private static Dictionary<string, Vector3> Snapshot(HeadlessGame game)
    {
        var d = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var n = 0;
        foreach (var o in game.App.Engine.AllObjects()) d[o.Name + "#" + n++] = o.Transform.Position;
        return d;
    }
}
