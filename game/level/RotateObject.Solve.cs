using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Game.Level;

public sealed partial class RotateObject
{
    private const float AxisLimit = 0.6f;
    private const float MiddleOffset = 90f;
    private const float MiddleSnap = 0.01f;
    private const float StepOneLimit = 0.1f;
    private const float FinishAngle = 0.17f;

    /// <summary>
    /// Degrees from the solved pose within which a touched piece is taken home, whatever the direction of
    /// the rest. The tests above accept a region that shrinks towards the solution (a tilt with no twist
    /// never passes), so a picture that looks right to a child was left as it was; the value is chosen
    /// with the person model (see the README).
    /// </summary>
    public const float SettleTolerance = 12f;

    /// <summary>The tolerance the pieces use: <see cref="SettleTolerance"/>, varied only by the benchmarks that chose it (0 turns it off).</summary>
    public static float SettleToleranceInUse { get; set; } = SettleTolerance;

    internal static void ResetStatics() => SettleToleranceInUse = SettleTolerance;

    /// <summary>Whether the turn that carries start into end is mostly about the world z axis, the viewing axis.</summary>
    public static bool AxisBetween(Quaternion start, Quaternion end)
    {
        var q = end * Quaternion.Inverse(start);
        Rotation.ToAngleAxis(q, out _, out var axis);
        return MathF.Abs(axis.X) <= AxisLimit && MathF.Abs(axis.Y) <= AxisLimit;
    }

    /// <summary>Folds an Euler angle relative to a reference, in whole degrees.</summary>
    public static float newAlpha(float angle, float delta)
    {
        var a = Mathf.Round(angle);
        if (a < delta) a += 360f;
        if (a >= delta + 180f) a = 360f - angle;
        return Mathf.Round(a);
    }

    /// <summary>
    /// How close the piece is to its solved pose, 0 (turned fully away) to 1 (close enough to be taken home),
    /// falling steadily with the angle between the two. <see cref="Percents"/> reads 0 for most poses near the
    /// solution and high ones for an upside-down picture, so the bar shows this instead.
    /// </summary>
    public static float ClosenessOf(Quaternion solved, Quaternion current)
    {
        var full = MathF.Max(SettleToleranceInUse, FinishAngle);
        var angle = Rotation.Angle(solved, current);
        return Math.Clamp((180f - angle) / (180f - full), 0f, 1f);
    }

    /// <summary>The easy-mode closeness measure; the progress bar shows <see cref="Closeness"/>.</summary>
    public void CheckAngle()
    {
        var current = Transform.WorldRotation;
        var e = Rotation.ToEuler(current);
        var y = newAlpha(e.Y, 0f);
        var z = newAlpha(e.Z, 180f);
        if (AxisBetween(startRotation, current))
        {
            Log("CORRECT");
            percents = 1f - (MathF.Abs(y - 90f) / 180f + MathF.Abs(z - 270f) / 360f);
        }
        else
        {
            percents = 0f;
            Log("FALSE");
        }

        if (complete) percents = 1f;
        closeness = complete ? 1f : ClosenessOf(startRotation, current);
        if (progressBar != null) progressBar.amount = closeness;
    }

    private void CheckPose()
    {
        var s = startRotation;
        var elapsed = Time.DeltaTime;
        var es = Rotation.ToEuler(s);
        var er = Rotation.ToEuler(Transform.WorldRotation);
        // Taken once and used by every step below, even after the orientation changes in this frame.
        var dX = MathF.Abs(es.X - er.X);
        var dY = MathF.Abs(es.Y - er.Y);
        var m = MathF.Abs(dY - MiddleOffset);

        var settles = dX <= deltaComplete && AxisBetween(s, Transform.WorldRotation);
        if (settles) SettleStep(clearAnimate: true);
        var stepOne = tutlvl == 1 && lm.isTutorial && Transform.WorldRotation.X < StepOneLimit;
        if (stepOne) SettleStep(clearAnimate: true);

        var middleHome = dX <= deltaComplete && middleComplete;
        // Only where none of the tests here moves the piece in this frame, so what they settle keeps its timing;
        // once started it goes on to the end.
        var partStep = settles || stepOne || middleHome;
        if (!partStep && touched && SettleToleranceInUse > 0f && (takenHome || Rotation.Angle(s, Transform.WorldRotation) <= SettleToleranceInUse))
        {
            takenHome = true;
            SettleStep(clearAnimate: true);
        }

        // A piece that is already settling home is not in the middle pose: without this the hint and the
        // two-finger hand would flash up at every solve within 5 degrees.
        if (middleHome)
        {
            SettleStep(clearAnimate: false);
        }
        else if (!complete && AxisBetween(s, Transform.WorldRotation) && m <= deltaComplete)
        {
            var dZ = MathF.Abs(MathF.Abs(es.Z - er.Z) - MiddleOffset);
            var found = false;
            if (dZ <= ddz)
            {
                angleZ = 90f;
                found = true;
            }

            if (MathF.Abs(dZ - 180f) <= ddz)
            {
                angleZ = 270f;
                found = true;
            }

            if (found && !topShowed)
            {
                scr?.show();
                topShowed = true;
                lm.ShowHand();
                middleComplete = true;
                tempPos = new Vector3(Rotation.ToEuler(Transform.WorldRotation).X, angleZ, angleZ);
            }
        }

        // The snap would turn a piece on its way home back to the middle pose's side.
        if (m <= MiddleSnap && middleComplete && !takenHome)
        {
            needAnimate = false;
            Transform.LocalEulerAngles = new Vector3(Rotation.ToEuler(Transform.WorldRotation).X, angleZ, angleZ);
        }

        if (middleComplete && needAnimate)
            Transform.LocalEulerAngles = VectorMath.Lerp(Rotation.ToEuler(Transform.WorldRotation), tempPos, 2f * elapsed * completeSpeed);

        if (Rotation.Angle(s, Transform.WorldRotation) <= FinishAngle && timerText is { Enabled: true })
        {
            if (!cameAlive) lm.PictureComesAlive();
            cameAlive = true;
            StartCoroutine(levelComplete(Grade()));
        }
    }

    private void SettleStep(bool clearAnimate)
    {
        complete = true;
        if (clearAnimate) needAnimate = false;
        Transform.WorldRotation = Rotation.Slerp(Transform.WorldRotation, startRotation, Time.DeltaTime * completeSpeed);
    }
}
