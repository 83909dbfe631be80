using System.Numerics;
using Raylib_cs;
using Upright.Platform.Gui;
using Upright.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Draws the immediate-mode interface's commands, already in logical pixels from the top-left. A lower
/// depth is nearer, so commands are drawn from the highest depth down, in emission order within a depth.
/// </summary>
internal sealed class GuiPassDrawer
{
    private readonly TextureBank textures;
    private readonly TextTextures texts;
    private int[] order = new int[64];

    public GuiPassDrawer(TextureBank textures, TextTextures texts)
    {
        this.textures = textures;
        this.texts = texts;
    }

    public float DeviceScale { get; set; } = 1f;

    /// <summary>The whole window in the interface's pixels when it has bars (see <see cref="CanvasPass.OverBars"/>).</summary>
    public Rectangle Window { get; set; }

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        var n = commands.Count;
        if (n == 0) return;
        if (order.Length < n) order = new int[n * 2];
        for (var i = 0; i < n; i++) order[i] = i;

        // Insertion sort: stable, allocation-free, and the lists are short.
        for (var i = 1; i < n; i++)
        {
            var item = order[i];
            var d = commands[item].Depth;
            var j = i - 1;
            while (j >= 0 && commands[order[j]].Depth < d)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }

        for (var i = 0; i < n; i++) DrawOne(commands[order[i]]);
    }

    private void DrawOne(in GuiCommand c)
    {
        var dest = new Rectangle(c.X, c.Y, c.Width, c.Height);
        var hasBack = false;
        if (c.Texture != null)
        {
            var tex = textures.Get(c.Texture);
            Rl.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, tex.Height), CanvasPass.OverBars(dest, Window), Vector2.Zero, 0f, ViewMath.ToColor(c.Color));
            hasBack = true;
        }
        else if (c.Color.A > 0f)
        {
            Rl.DrawRectangleRec(CanvasPass.OverBars(dest, Window), ViewMath.ToColor(c.Color));
            hasBack = true;
        }

        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var px = TextTextures.Quantise(c.FontSize * DeviceScale);
        var k = c.FontSize / px;
        var anchor = hasBack ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        var entry = texts.Get(new TextKey(c.Text, px, false, CanvasPass.AlignmentOf(anchor), 0, default, 0));
        if (entry == null) return;
        var w = entry.Width * k;
        var h = entry.Height * k;
        var fit = c.Width > 0f && c.Height > 0f ? MathF.Min(1f, MathF.Min(c.Width / w, c.Height / h)) : 1f;
        var place = CanvasPass.Place(dest, w * fit, h * fit, anchor);
        Rl.DrawTexturePro(entry.Texture, new Rectangle(0f, 0f, entry.Width, entry.Height), place, Vector2.Zero, 0f, ViewMath.ToColor(c.TextColor));
    }
}
