using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Ui;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Services.Profile;

namespace Upright.App.Scenes.Level;

/// <summary>
/// Keeps the level's interface in step with play: the twist buttons only while the piece can be
/// turned (not in the first tutorial step, which is solved by sideways drags, and never in one-button play,
/// where the switch cannot press them and the sweep does their work), the next button only
/// once it works, the timer's backing with the timer, the tutorial panel while there are texts,
/// the hands and the top hint put away as soon as the game takes the piece home (so the reward is seen
/// alone), and the desktop two-finger twist centred on the piece.
/// </summary>
internal sealed class LevelHud : Component
{
    public LevelManager? Manager;
    public RotateObject? Piece;
    public HudBuilder.Hud? Hud;
    public List<HandAnimation> Hands = new();
    private bool handsPutAway;
    private float pulse;

    /// <summary>How far the tutorial's "next" button grows and shrinks as it waits: enough to catch the eye, not to jump.</summary>
    public const float TapPulse = 0.07f;

    protected override void Update()
    {
        if (Hud == null || Piece == null || Manager == null) return;
        var playing = LevelManager.gameState == LevelManager.Playing && Piece.InputOpen && (Piece.rend?.Enabled ?? true);
        var twists = playing && !(Manager.isTutorial && Piece.TutorialStep == 1) && !Comfort.For(Engine).OneButton;
        Show(Hud.TwistLeft.SceneObject, twists);
        Show(Hud.TwistRight.SceneObject, twists);
        Show(Hud.Next.SceneObject, Hud.Next.Interactable);
        Show(Hud.TimerBack.SceneObject, Hud.Timer.Enabled);

        if (Hud.TextPanel != null)
        {
            var typing = Hud.Typewriter is { IsDestroyed: false, Finished: false };
            Show(Hud.TextPanel, typing);
            if (typing && Hud.TapHint != null)
            {
                // Shown once a text is written out, breathing gently while it waits for the tap.
                var waiting = !Hud.Typewriter!.Typing;
                pulse = waiting && !Comfort.For(Engine).CalmScreens ? pulse + Time.DeltaTime : 0f;
                Show(Hud.TapHint.SceneObject, waiting);
                Hud.TapHint.Transform.LocalScale = new Vector3(1f + TapPulse * MathF.Sin(pulse * MathF.Tau * 0.9f));
            }
        }

        if ((Piece.Settling || LevelManager.gameState == LevelManager.Complete) && !handsPutAway)
        {
            handsPutAway = true;
            foreach (var h in Hands) h.Hide();
            Engine.Find("hint")?.GetComponent<topPosition>()?.hide();
        }

        var cam = Engine.MainCamera;
        if (cam != null)
        {
            var p = cam.WorldToScreenPoint(Piece.Transform.Position);
            Input.TwistCentre = new Vector2(p.X, p.Y);
        }
    }

    private static void Show(SceneObject o, bool visible)
    {
        if (o.ActiveSelf != visible) o.SetActive(visible);
    }
}
