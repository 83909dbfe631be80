using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// The registry's text label for the selection screens: a rounded, outlined caption drawn by the
/// 3D text label on the same object (added when the object has none).
/// </summary>
public sealed class BitmapText : Component
{
    /// <summary>The rounded face the selection screens use; the backend falls back when the system lacks it.</summary>
    public const string Face = "URW Gothic";

    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            Label.Text = text;
        }
    }

    public TextMesh Label => GetComponent<TextMesh>() ?? Style(SceneObject.AddComponent<TextMesh>());

    protected internal override void Awake()
    {
        Label.Text = text;
    }

    /// <summary>Makes a label at a local position: size in world units of one line, outlined in a dark ink.</summary>
    public static BitmapText Create(GameEngine e, string name, Transform parent, System.Numerics.Vector3 position, float lineHeight, Rgba colour, TextAnchor anchor = TextAnchor.MiddleCenter, int order = 6)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var mesh = Style(o.AddComponent<TextMesh>());
        mesh.CharacterSize = 0.1f;
        mesh.FontSize = System.Math.Max(1, (int)MathF.Round(lineHeight * 100f));
        mesh.Color = colour;
        mesh.Anchor = anchor;
        mesh.Alignment = anchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? TextAlignment.Left
            : anchor is TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight ? TextAlignment.Right : TextAlignment.Center;
        mesh.SortingOrder = order;
        return o.AddComponent<BitmapText>();
    }

    private static TextMesh Style(TextMesh mesh)
    {
        mesh.Font = Face;
        mesh.Bold = true;
        mesh.OutlineWidth = 6f;
        mesh.OutlineColor = Rgba.Hex(0x1E3A8A);
        return mesh;
    }
}
