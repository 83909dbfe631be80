/*
 * Builds a screen of six world-space buttons from one table, with a picture area and a back button
 * on a canvas. Build makes the shared picture area and loads the fire clip first, because
 * DemoButton hands both to every SI_Demo_3DButton it creates. The button faces and code pictures
 * are painted pixel by pixel in Card, with IsCodeBar deciding where the bars fall.
 */
using System.Numerics;
using Upright.Game.Sound;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The developer's sound demo: six buttons that play the effect on their own source, play a varied
/// one-shot, and start, switch, pause and resume the music. No child's screen leads here; it is opened
/// by name from the developer's side (the command line's --screen soundDemo).
/// </summary>
public static class SoundDemoScene
{
    public const string Name = "soundDemo";

    /// <summary>The library's effect the two fire buttons play.</summary>
    public const string FireEffect = "fire";

    /// <summary>
    /// In world units: 2.4 is the 240 pixels of the drawn face at 100 pixels a unit, so the
    /// collider and the face should change together.
    /// </summary>
    public const float ButtonSize = 2.4f;

    private static readonly Rgba Background = Rgba.Hex(0x334155);

    /// <summary>
    /// Action becomes both the object's name and the component's Action, and DemoButton also
    /// compares it with "Fire1", so a rename must reach all of these.
    /// </summary>
    private static readonly (string Action, string Caption, float X, float Y, uint Tint)[] Buttons =
    [
        ("Fire1", "Fire", -2.5f, 4.6f, 0xFF8A65),
        ("Fire2", "Fire\nvaried", 2.5f, 4.6f, 0xFFB74D),
        ("StartMusic", "Start\nmusic", -2.5f, 1.4f, 0x81C784),
        ("SwitchMusic", "Next\ntrack", 2.5f, 1.4f, 0x4DD0E1),
        ("PauseMusic", "Pause", -2.5f, -1.8f, 0x9575CD),
        ("ResumeMusic", "Resume", 2.5f, -1.8f, 0xF06292),
    ];

    public static void Build(GameEngine e, string name)
    {
        ScreenDressing.AddFade(e);
        SceneKit.OrthoCamera(e, Background);
        SceneKit.Text(e, "title", "Sound demo", new Vector3(0f, 7.8f, 0f), fontSize: 110);

        var canvas = SceneKit.Canvas(e).Transform;
        // Starts fully clear, so nothing shows here until a colour is set. Its 900 by 360 size
        // matches the code pictures drawn in DemoButton.
        var code = SceneKit.Image(e, "code", canvas, null, new Vector2(0.5f, 0.14f), new Vector2(900f, 360f), Vector2.Zero, Rgba.Clear);
        SceneKit.UiLabel(e, "hint", canvas, "Point at a button to see it, press it to hear it.", new Vector2(0.5f, 0.035f), new Vector2(1000f, 80f), Vector2.Zero, 40f);
        // The registry is looked up at each press, and without one the press does nothing.
        SceneKit.Button(e, "back", canvas, "back", new Vector2(0.12f, 0.95f), new Vector2(160f, 160f), Vector2.Zero,
            () => e.Services.Find<ILevelRegistry>()?.LoadLevel(MainScreenScene.Name)).SceneObject.GetComponent<UiImage>()!.Color = Rgba.Hex(0xFFB74D);

        // Null if the store can't be loaded; the buttons are still built, with no clip.
        var fire = e.Resources.Load<MusicsStore>(MusicsStore.ResourcePath)?.GetSoundEffect(FireEffect).Sound;
        foreach (var (action, caption, x, y, tint) in Buttons)
            DemoButton(e, action, caption, new Vector3(x, y, 0f), Rgba.Hex(tint), code, fire);
    }

    private static void DemoButton(GameEngine e, string action, string caption, Vector3 position, Rgba tint, UiImage code, AudioClip? fire)
    {
        var o = e.CreateObject(action);
        o.Transform.LocalPosition = position;
        var face = o.AddComponent<SpriteRenderer>();
        face.Sprite = new Sprite(new Texture("demo button (drawn)", Card(240, 240, Rgba.White, lines: 0)));
        face.Color = tint;
        SceneKit.Collider(o, new Vector2(ButtonSize));
        // Only this button has a source on its own object, and it is there before the button
        // component is added.
        if (action == "Fire1") o.AddComponent<AudioSource>();
        var b = o.AddComponent<SI_Demo_3DButton>();
        b.Action = action;
        b.animationSpeed = 10f;
        b.image = code;
        b.Clip_Fire = fire;
        b.CodeExample = new Sprite(new Texture("code " + action + " (drawn)", Card(900, 360, tint, lines: 4)));
        SceneKit.Text(e, "label", caption, new Vector3(0f, 0f, -0.1f), o.Transform, fontSize: 64, color: Rgba.Hex(0x1E293B), order: 6);
    }

    /// <summary>A rounded card; with lines, a header in the tint over pale bars, a picture of a few lines of code.</summary>
    private static ImageData Card(int w, int h, Rgba tint, int lines)
    {
        var px = new byte[w * h * 4];
        var radius = MathF.Min(w, h) * 0.12f;
        var header = lines > 0 ? h * 0.22f : 0f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Clamping the pixel's centre to a rectangle inset by the radius gives the nearest
                // point of that rectangle, so d is negative inside the rounded edge and positive
                // outside. On a 240 card the radius is 28.8: pixel (0, 0) has d of about 11.2 and
                // coverage 0, while (0, 120) has d = -0.5 and coverage 1.
                var cx = System.Math.Clamp(x + 0.5f, radius, w - radius);
                var cy = System.Math.Clamp(y + 0.5f, radius, h - radius);
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - radius;
                var coverage = System.Math.Clamp(0.5f - d, 0f, 1f);
                // With no lines the header is 0 and every pixel is white, so a button's face gets
                // its tint from the renderer and not from here.
                var c = y < header ? tint : lines > 0 ? Rgba.Hex(0xF8FAFC) : Rgba.White;
                if (lines > 0 && y >= header && IsCodeBar(x, y - header, w, h - header, lines)) c = Rgba.Lerp(tint, Rgba.Hex(0x1E293B), 0.35f);
                var i = (y * w + x) * 4;
                px[i] = (byte)(255 * c.R);
                px[i + 1] = (byte)(255 * c.G);
                px[i + 2] = (byte)(255 * c.B);
                // Coverage goes into alpha alone; the colour bytes are not multiplied by it.
                px[i + 3] = (byte)(255 * coverage);
            }
        }

        return new ImageData(w, h, px);
    }

    /// <summary>
    /// Here y counts from the end of the header and h is the height left below it.
    /// </summary>
    private static bool IsCodeBar(int x, float y, int w, float h, int lines)
    {
        // One pitch more than there are lines leaves half a pitch spare at each end: 280.8 / 5 =
        // 56.16 for the code pictures.
        var pitch = h / (lines + 1);
        var line = (int)(y / pitch - 0.5f);
        if (line < 0 || line >= lines) return false;
        var within = y - (line + 0.5f) * pitch;
        if (within < pitch * 0.25f || within > pitch * 0.65f) return false;
        var indent = line is 1 or 2 ? 0.14f : 0.06f;
        var end = 0.9f - 0.13f * ((line * 5) % 4);
        return x > w * indent && x < w * end;
    }
}
