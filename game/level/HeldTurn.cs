using Upright.Platform.Input;

namespace Upright.Game.Level;

/// <summary>
/// One twist button's turn over time: a press always completes its small step, even when let go at once;
/// holding on turns slowly, then faster (see <see cref="TurnTuning"/>). Letting go after the step stops it.
/// </summary>
internal sealed class HeldTurn
{
    private bool active;
    private float heldFor;
    private float turned;

    /// <summary>Degrees to turn in this frame, never negative.</summary>
    public float Step(bool held, float elapsed)
    {
        if (held && !active)
        {
            active = true;
            heldFor = 0f;
            turned = 0f;
        }

        if (!active) return 0f;
        heldFor += elapsed;
        var target = TurnTuning.HeldDegrees(heldFor);
        if (!held)
        {
            target = MathF.Min(target, TurnTuning.TapStepDegrees);
            if (target >= TurnTuning.TapStepDegrees || turned >= TurnTuning.TapStepDegrees) active = false;
            target = MathF.Max(target, turned);
        }

        var step = target - turned;
        turned = target;
        return step;
    }

    public void Reset() => active = false;
}
