/*
 * Pins the easing curves to known values at their ends and at two points between, then checks the
 * swing of the elastic curve and the clamping of fractions outside 0 to 1.
 */
using Upright.Platform.Math;

namespace Upright.Tests.Platform.Math;

public sealed class EasingTests
{
    // Each curve at its ends, at the middle and at one point that shows its character.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f, 0.3f, 0.3f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f, 0.1f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f, 0.9f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f, 0.8f, 1.0464513f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f, 0.2f, -0.0464513f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f, 0.1f, 1.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f, 0.25f, 0.125f)]
    public void CurvesStartAtZeroEndAtOneAndShowTheirShape(Ease ease, float mid, float atMid, float t, float atT)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        // For OutExpo the middle is 1 - 2^-5 = 0.96875 and the point at 0.1 is 1 - 2^-1 = 0.5. The
        // back and elastic rows leave the range 0 to 1 on purpose, so results must not be clamped.
        Assert.Equal(atMid, Easing.Evaluate(ease, mid), 1e-4f);
        Assert.Equal(atT, Easing.Evaluate(ease, t), 1e-4f);
    }

    [Fact]
    public void ElasticOutOscillatesAboutTheTarget()
    {
        var above = false;
        var below = false;
        for (var t = 0.05f; t < 1f; t += 0.01f)
        {
            var v = Easing.Evaluate(Ease.OutElastic, t);
            above |= v > 1.01f;
            // The curve starts at 0 and is below the target on its first rise, which proves
            // nothing. It has already reached 1.25 at 0.1, so a low value after 0.2 is a real
            // swing back.
            below |= v < 0.99f && t > 0.2f;
        }

        Assert.True(above && below, "elastic out should overshoot and swing back below the target");
    }

    [Fact]
    public void FractionsOutsideTheUnitRangeAreHeldAtTheEnds()
    {
        // Runs over the enum itself, so a newly added curve is covered too.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without tolerance: an input below 0 has to give the very result of 0, and
            // one above 1 that of 1.
            Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
            Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 5f));
        }
    }
}
