using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Gui;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Ui;

/// <summary>
/// Covers the screen with one colour in front of everything else and moves that colour toward a target.
/// A screen carrying it opens black and fades to clear. The fade advances on every interface pass, and
/// a drawn frame has two, so it ends in about half its nominal time.
/// </summary>
public sealed class CameraFade : Component
{
    public GuiStyle m_BackgroundStyle = new();
    public Texture? m_FadeTexture;
    public Rgba m_CurrentScreenOverlayColor = new(0f, 0f, 0f, 0f);
    public Rgba m_TargetScreenOverlayColor = new(0f, 0f, 0f, 0f);
    public Rgba m_DeltaColor = new(0f, 0f, 0f, 0f);
    public int m_FadeGUIDepth = -1000;

    private bool started;

    // The new screen is drawn once before its first frame; it must already be covered then.
    public override bool GuiBeforeStart => true;


    protected override void Awake()
    {
        m_FadeTexture = new Texture("screen fade", new ImageData(1, 1, new byte[4]));
        m_BackgroundStyle.Background = m_FadeTexture;
        SetScreenOverlayColor(m_CurrentScreenOverlayColor);
        SetScreenOverlayColor(new Rgba(0f, 0f, 0f, 1f));
        StartFade(new Rgba(0f, 0f, 0f, 0f), 1f);
    }

    public void SetScreenOverlayColor(Rgba color)
    {
        m_CurrentScreenOverlayColor = color;
        if (m_FadeTexture == null) return;
        var px = m_FadeTexture.Image.Rgba;
        px[0] = ToByte(color.R);
        px[1] = ToByte(color.G);
        px[2] = ToByte(color.B);
        px[3] = ToByte(color.A);
        m_FadeTexture.MarkChanged();
    }

    /// <summary>A duration of 0 or less shows the colour at once and leaves the earlier target in place.</summary>
    public void StartFade(Rgba color, float duration)
    {
        if (duration <= 0f)
        {
            SetScreenOverlayColor(color);
            return;
        }

        m_TargetScreenOverlayColor = color;
        m_DeltaColor = (m_TargetScreenOverlayColor - m_CurrentScreenOverlayColor) / Comfort.For(Engine).FadeSeconds(duration);
    }

    // Kept for scenes that wire a press to it, as the fade's contract offers; nothing here does.
    public void LevelSelected() => Log("mouse down");

    protected override void Start() => started = true;

    protected override void OnGui(ImmediateGui gui)
    {
        // Before the first frame the clock still holds the previous screen's frame: cover, do not advance.
        var dt = started ? Time.DeltaTime : 0f;
        if (SquaredDistance(m_CurrentScreenOverlayColor, m_TargetScreenOverlayColor) >= 1e-10f)
        {
            if (MathF.Abs(m_CurrentScreenOverlayColor.A - m_TargetScreenOverlayColor.A) < MathF.Abs(m_DeltaColor.A) * dt)
            {
                SetScreenOverlayColor(m_TargetScreenOverlayColor);
                m_DeltaColor = new Rgba(0f, 0f, 0f, 0f);
            }
            else
            {
                SetScreenOverlayColor(m_CurrentScreenOverlayColor + m_DeltaColor * dt);
            }
        }

        // A fade that stopped a hair above clear leaves a pixel with no alpha: drawing it would only cost a full-screen blend.
        if (m_CurrentScreenOverlayColor.A <= 0f || m_FadeTexture == null || m_FadeTexture.Image.Rgba[3] == 0) return;

        // The depth is the interface's, not ours: put it back so later drawing keeps its own.
        var depth = gui.Depth;
        gui.Depth = m_FadeGUIDepth;
        gui.Label(-10f, -10f, Screen.Width + 10f, Screen.Height + 10f, m_FadeTexture, m_BackgroundStyle);
        gui.Depth = depth;
    }

    private static float SquaredDistance(Rgba a, Rgba b)
    {
        var d = a - b;
        return d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
