using System.Numerics;
using Upright.Platform.Rendering;

namespace Upright.Game.Level;

/// <summary>
/// The strokes the hands draw. A child copies a hand's stroke as drawn, so the stuck help sizes its stroke from
/// what the game makes of one: the drag itself, then the coasting after the finger lifts.
/// </summary>
public static class HelpStroke
{
    /// <summary>Half the swipe's length, in world units, as the tutorial draws it.</summary>
    public const float TutorialReach = 2.3f;

    /// <summary>The twist hand's sweep, in degrees, as the tutorial draws it.</summary>
    public const float TutorialSweep = 75f;

    /// <summary>The swipe: fully shown by <see cref="ShownAt"/>, moving from <see cref="MoveFrom"/> to <see cref="MoveTo"/>, fading from <see cref="FadeFrom"/>.</summary>
    public const float ShownAt = 0.3f;
    public const float MoveFrom = 0.35f;
    public const float MoveTo = 1.45f;
    public const float FadeFrom = 1.5f;
    private const float GoneAt = 1.85f;
    private const float SwipeLength = 2.2f;

    public static AnimationClip Swipe(float reach)
    {
        var left = new Vector3(-reach, 0f, 0f);
        var right = new Vector3(reach, 0f, 0f);
        return new AnimationClip("swipe", SwipeLength, true,
            new AnimationTrack("hand", AnimatedProperty.Position, (0f, left), (MoveFrom, left), (MoveTo, right), (SwipeLength, right)),
            new AnimationTrack("hand", AnimatedProperty.Alpha, (0f, Vector3.Zero), (ShownAt, Vector3.One), (FadeFrom, Vector3.One), (GoneAt, Vector3.Zero), (SwipeLength, Vector3.Zero)));
    }

    /// <summary>The twist hand turning anticlockwise by <paramref name="sweep"/> degrees about the piece's centre.</summary>
    public static AnimationClip Twist(float sweep)
    {
        var from = new Vector3(0f, 0f, 2.5f - sweep / 2f);
        var to = new Vector3(0f, 0f, 2.5f + sweep / 2f);
        return new AnimationClip("twist", 2.4f, true,
            new AnimationTrack("hand", AnimatedProperty.EulerAngles, (0f, from), (0.35f, from), (1.6f, to), (2.4f, to)),
            new AnimationTrack("hand", AnimatedProperty.Alpha, (0f, Vector3.Zero), (0.3f, Vector3.One), (1.7f, Vector3.One), (2.05f, Vector3.Zero), (2.4f, Vector3.Zero)));
    }

    /// <summary>
    /// Pixels of drag the piece makes of one pixel of the swipe copied as drawn (pressed while it shows fully, moved
    /// with it, lifted as it fades), at frames of <paramref name="frameSeconds"/>: the stroke plus the coasting after it.
    /// Infinite when the coasting never slows.
    /// </summary>
    public static float DragPerStrokePixel(float lerpSpeed, float frameSeconds)
    {
        var dt = MathF.Max(frameSeconds, 1e-4f);
        // The averaging of a drag's speed and its decay after release, as the piece does them.
        var averaging = Math.Clamp(RotateObject.DragAverageRate * dt, 0f, 1f);
        var decay = Math.Clamp(lerpSpeed * dt, 0f, 1f);
        if (decay <= 0f) return float.PositiveInfinity;
        var average = 0f;
        var was = 0f;
        for (var t = ShownAt + dt; t < FadeFrom; t += dt)
        {
            var u = Math.Clamp((t - MoveFrom) / (MoveTo - MoveFrom), 0f, 1f);
            var at = u * u * (3f - 2f * u);
            average += (at - was - average) * averaging;
            was = at;
        }

        // The first coasting frame already decays, and each after it decays again.
        return 1f + average * (1f - decay) / decay;
    }
}
