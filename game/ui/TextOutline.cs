using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>
/// Outlines a 3D text label with eight copies of it in the outline colour, a few screen pixels away in
/// the eight compass directions and drawn just behind it, kept in step with the label after every frame's updates.
/// </summary>
public sealed class TextOutline : Component
{
    public const string CopyName = "outline";
    public const int LabelOrder = 11;
    public const int CopyOrder = 10;

    public float pixelSize = 2f;
    public Rgba outlineColor = new(0f, 0f, 0f, 1f);
    public bool resolutionDependant;
    public int doubleResolution = 1024;
    public TextMesh? textMesh;
    public Renderer? meshRenderer;

    protected override void Start()
    {
        textMesh = GetComponent<TextMesh>();
        // A label is its own renderer here; there is no separate mesh renderer to fetch.
        meshRenderer = GetComponent<Renderer>();
        if (meshRenderer != null)
        {
            meshRenderer.SortingLayerName = SortingLayers.Default;
            meshRenderer.SortingOrder = LabelOrder;
        }

        for (var i = 0; i < 8; i++)
        {
            var copy = Engine.CreateObject(CopyName, Transform);
            copy.Transform.LocalScale = Vector3.One;
            copy.Layer = SceneObject.Layer;
            var label = copy.AddComponent<TextMesh>();
            label.CastShadows = false;
            label.ReceiveShadows = false;
            label.SortingLayerName = SortingLayers.Default;
            label.SortingOrder = CopyOrder;
        }
    }

    protected override void LateUpdate()
    {
        var cam = Engine.MainCamera;
        if (textMesh == null || cam == null) return;
        var p = cam.WorldToScreenPoint(Transform.Position);
        outlineColor = outlineColor with { A = textMesh.Color.A * textMesh.Color.A };
        var distance = OffsetDistance(Screen.Width, Screen.Height);

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var other = child.GetComponent<TextMesh>();
            if (other == null) continue;
            other.Color = outlineColor;
            other.Text = textMesh.Text;
            other.Alignment = textMesh.Alignment;
            other.Anchor = textMesh.Anchor;
            other.CharacterSize = textMesh.CharacterSize;
            other.Font = textMesh.Font;
            other.FontSize = textMesh.FontSize;
            other.FontStyle = textMesh.FontStyle;
            other.Bold = textMesh.Bold;
            other.RichText = textMesh.RichText;
            other.TabSize = textMesh.TabSize;
            other.LineSpacing = textMesh.LineSpacing;
            other.OffsetZ = textMesh.OffsetZ;
            child.Transform.Position = cam.ScreenToWorldPoint(p + GetOffset(i) * distance);
            if (meshRenderer != null) other.SortingLayerName = meshRenderer.SortingLayerName;
        }
    }

    /// <summary>How far the copies sit from the label, in screen pixels, on a screen of that size.</summary>
    public float OffsetDistance(int screenWidth, int screenHeight)
    {
        var large = resolutionDependant && (screenWidth > doubleResolution || screenHeight > doubleResolution);
        return large ? 2f * pixelSize : pixelSize;
    }

    /// <summary>Copy 0 sits above the label and the others follow clockwise; a negative index gets none.</summary>
    public Vector3 GetOffset(int i) => (i % 8) switch
    {
        0 => new Vector3(0f, 1f, 0f),
        1 => new Vector3(1f, 1f, 0f),
        2 => new Vector3(1f, 0f, 0f),
        3 => new Vector3(1f, -1f, 0f),
        4 => new Vector3(0f, -1f, 0f),
        5 => new Vector3(-1f, -1f, 0f),
        6 => new Vector3(-1f, 0f, 0f),
        7 => new Vector3(-1f, 1f, 0f),
        _ => Vector3.Zero,
    };
}
