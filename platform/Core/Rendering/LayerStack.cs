using Upright.Platform.Rendering.Living;

namespace Upright.Platform.Rendering;

/// <summary>
/// One picture of a <see cref="LayerStack"/>: where it sits in the texture and the point its pose turns and scales
/// it about, in texture pixels, and how it moves (none: it stays put).
/// </summary>
public sealed class LayerSprite
{
    public LayerSprite(Texture texture, float left, float top, float pivotX, float pivotY, Motion? motion = null, float tempo = 1f)
    {
        Texture = texture;
        Left = left;
        Top = top;
        PivotX = pivotX;
        PivotY = pivotY;
        Motion = motion;
        Tempo = tempo;
    }

    public Texture Texture { get; }
    public float Left { get; }
    public float Top { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    public Motion? Motion { get; }
    public float Tempo { get; }

    /// <summary>Its pose now; moves are in hundredths of the texture's width.</summary>
    public MotionPose Pose { get; set; } = MotionPose.Rest;
}

/// <summary>
/// Pictures laid over each other, bottom first, that a texture is drawn from while it carries them: the backend
/// lays them out again whenever <see cref="Stamp"/> has moved on.
/// </summary>
public sealed class LayerStack
{
    public LayerStack(IReadOnlyList<LayerSprite> layers)
    {
        Layers = layers;
    }

    public IReadOnlyList<LayerSprite> Layers { get; }

    public int Stamp { get; private set; }

    /// <summary>Says the poses changed.</summary>
    public void Touch() => Stamp++;
}
