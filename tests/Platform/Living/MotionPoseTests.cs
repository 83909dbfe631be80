using Upright.Platform.Rendering.Living;

namespace Upright.Tests.Platform.Living;

/// <summary>Every motion starts at rest, moves within its first second, and calm screens make it slower and smaller but never still.</summary>
public sealed class MotionPoseTests
{
    private const float Step = 0.01f;
    private const float Span = 10f;

    public static TheoryData<Motion> Motions()
    {
        var data = new TheoryData<Motion>();
        foreach (var m in Enum.GetValues<Motion>()) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void RestsAtTheStartAndMovesWithinTheFirstSecondLivelyOrCalm(Motion motion)
    {
        foreach (var calm in new[] { 0f, 1f })
        {
            Assert.Equal(MotionPose.Rest, MotionPose.At(motion, 0f, 1f, calm));
            Assert.Equal(MotionPose.Rest, MotionPose.At(motion, -1f, 1f, calm));
            Assert.True(Times(1f).Any(t => Off(MotionPose.At(motion, t, 1f, calm)) > 0.05f), $"{motion} at calm {calm} is still in its first second");
        }
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void CalmScreensMakeEveryMotionSlowerAndSmaller(Motion motion)
    {
        if (motion == Motion.Spin)
        {
            // A turn never ends, so smaller and slower are one: less of a turn in the same time.
            Assert.True(Off(MotionPose.At(motion, 1f, 1f, 1f)) < Off(MotionPose.At(motion, 1f, 1f, 0f)));
            return;
        }

        var (livelyMost, livelyHalf) = Measure(motion, 0f);
        var (calmMost, calmHalf) = Measure(motion, 1f);
        Assert.True(calmMost < livelyMost, $"{motion}: calm reaches {calmMost}, lively {livelyMost}");
        Assert.True(calmHalf > livelyHalf, $"{motion}: calm gets half-way at {calmHalf} s, lively at {livelyHalf} s");
    }

    [Fact]
    public void TempoKeepsPartsWithOneMotionOutOfStep()
    {
        var a = MotionPose.At(Motion.Sway, 2f, 1f);
        var b = MotionPose.At(Motion.Sway, 2f, 1.12f);
        Assert.NotEqual(a.Angle, b.Angle, 2);
    }

    // How far a pose is from rest, its kinds of change brought to one scale.
    private static float Off(MotionPose p) =>
        MathF.Abs(p.Dx) + MathF.Abs(p.Dy) + MathF.Abs(p.Angle) / 10f
        + (MathF.Abs(p.ScaleX - 1f) + MathF.Abs(p.ScaleY - 1f) + MathF.Abs(1f - p.Alpha)) * 10f;

    private static (float Most, float HalfWay) Measure(Motion motion, float calm)
    {
        var offs = Times(Span).Select(t => (T: t, Off: Off(MotionPose.At(motion, t, 1f, calm)))).ToList();
        var most = offs.Max(o => o.Off);
        return (most, offs.First(o => o.Off >= most / 2f).T);
    }

    private static IEnumerable<float> Times(float upTo)
    {
        for (var t = Step; t <= upTo; t += Step) yield return t;
    }
}
