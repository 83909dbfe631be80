/*
 * Compares two drags of the same piece, one with default settings and one with a changed profile.
 * DragAndRelease runs each in a fresh LevelHost and returns the degrees turned under the finger
 * and those turned after it, so the tests compare ratios and need no fixed angles.
 */
using System.Numerics;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Services.Profile;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The grown-ups' drag sensitivity and coasting choice, as the piece answers a drag.</summary>
public class ComfortTurnTests
{
    private static readonly Quaternion Away = Rotation.AngleAxis(150f, Vector3.UnitY) * Play.S;

    private static (float Dragged, float Coasted) DragAndRelease(Action<IProfileStore> prepare)
    {
        // The profile is prepared before Load, so the level starts with the settings already
        // stored.
        var host = new LevelHost(step: 1f / 60f);
        prepare(host.Profile);
        host.Load("0105");
        host.Seconds(1.1f);
        host.Pose = Away;
        var before = host.Pose;
        var drag = Inputs.Drag(new Vector2(10f, 0f), 5).ToList();
        // The drag's last input is held back, which splits the turn into the part before it and
        // the half second (30 frames) from it on.
        host.Play(drag.SkipLast(1));
        var dragged = Angles.Between(before, host.Pose);
        before = host.Pose;
        host.Play(drag.TakeLast(1));
        host.Step(30);
        return (dragged, Angles.Between(before, host.Pose));
    }

    /// <summary>
    /// A stored 0 acts as factor 1, so it does not freeze the piece.
    /// </summary>
    public static TheoryData<float, float> Factors => new() { { 0.5f, 0.5f }, { 2f, 2f }, { 0f, 1f } };

    [Theory]
    [MemberData(nameof(Factors))]
    public void The_sensitivity_scales_the_drag_and_its_coasting_alike(float stored, float factor)
    {
        var plain = DragAndRelease(_ => { });
        var scaled = DragAndRelease(p => p.SetFloat(PlayerSettings.DragSensitivity.Key, stored));
        Assert.Equal(plain.Dragged * factor, scaled.Dragged, 2);
        Assert.Equal(plain.Coasted * factor, scaled.Coasted, 2);
        // The tuned speed stays as it was stored.
        Assert.True(plain.Coasted > 0.5f);
    }

    [Fact]
    public void With_coasting_off_the_piece_stops_when_the_finger_lifts()
    {
        var off = DragAndRelease(p => p.SetInt(PlayerSettings.CoastingOff.Key, 1));
        var on = DragAndRelease(_ => { });
        Assert.Equal(on.Dragged, off.Dragged, 3);
        Assert.Equal(0f, off.Coasted, 4);
    }
}
