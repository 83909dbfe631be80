using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>A page button of an icon grid: a press turns one page forward or back, with a small pop.</summary>
public sealed class PageArrow : Component
{
    private Vector3 rest = Vector3.One;

    public IconGrid? Grid { get; set; }

    /// <summary>+1 for the next page, -1 for the previous one.</summary>
    public int Direction { get; set; } = 1;

    protected internal override void Start() => rest = Transform.LocalScale;

    protected internal override void OnPressed()
    {
        if (Grid == null || Grid.IsMoving) return;
        if (!Grid.ShowPage(Grid.Page + Direction)) return;
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = rest * 0.85f;
        Tweens.Scale(SceneObject, rest, 0.3f).Ease(Ease.OutBack);
    }
}
