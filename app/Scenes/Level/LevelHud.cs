using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Ui;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;

namespace Upright.App.Scenes.Level;

/// <summary>
/// Keeps the level's interface in step with play: the twist buttons only while the piece can be
/// turned (not in the first tutorial step, which is solved by sideways drags), the next button only
/// once it works, the timer's backing with the timer, the tutorial panel while there are texts,
/// the hands put away once the level is solved, and the desktop two-finger twist centred on the piece.
/// </summary>
internal sealed class LevelHud : Component
{
    public LevelManager? manager;
    public RotateObject? piece;
    public HudBuilder.Hud? hud;
    public List<HandAnimation> hands = new();
    private bool handsPutAway;
    private float pulse;

    protected override void Update()
    {
        if (hud == null || piece == null || manager == null) return;
        var playing = LevelManager.gameState == 1 && piece.InputOpen && (piece.rend?.Enabled ?? true);
        var stepOne = manager.isTutorial && piece.TutorialStep == 1;
        Show(hud.TwistLeft.SceneObject, playing && !stepOne);
        Show(hud.TwistRight.SceneObject, playing && !stepOne);
        Show(hud.Next.SceneObject, hud.Next.Interactable);
        Show(hud.TimerBack.SceneObject, hud.Timer.Enabled);

        if (hud.TextPanel != null)
        {
            var typing = hud.Typewriter is { IsDestroyed: false, Finished: false };
            Show(hud.TextPanel, typing);
            if (typing && hud.TapHint != null)
            {
                pulse += Time.DeltaTime;
                var waiting = !hud.Typewriter!.Typing;
                hud.TapHint.Alpha = waiting ? 0.65f + 0.35f * MathF.Sin(pulse * 6f) : 0f;
            }
        }

        if (LevelManager.gameState == 2 && !handsPutAway)
        {
            handsPutAway = true;
            foreach (var h in hands) h.Hide();
        }

        var cam = Engine.MainCamera;
        if (cam != null)
        {
            var p = cam.WorldToScreenPoint(piece.Transform.Position);
            Input.TwistCentre = new Vector2(p.X, p.Y);
        }
    }

    private static void Show(SceneObject o, bool visible)
    {
        if (o.ActiveSelf != visible) o.SetActive(visible);
    }
}
