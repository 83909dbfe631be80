/*
 * Scales the object at start so its sprite matches the camera's orthographic view, stretching each
 * axis separately without keeping proportions; a later view change needs another Resize call.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>Stretches its sprite over the whole view of the main camera.</summary>
public sealed class SpriteFill : Component
{
    protected override void Start() => Resize();

    public void Resize() => Resize(Upright.Platform.Services.Registry.Widgets.BackgroundLayer.ViewWidth(Engine), Screen.Height);

    internal void Resize(float screenWidth, int screenHeight)
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer?.Sprite == null) return;
        Transform.LocalScale = Vector3.One;
        var size = renderer.Sprite.Size;
        var viewHeight = 2f * (Engine.MainCamera?.OrthographicSize ?? 5f);
        // Half-height 5 gives a view 10 units high; a 1080 by 1920 screen then makes it 5.625
        // wide.
        var viewWidth = viewHeight / (float)screenHeight * (float)screenWidth;
        Transform.LocalScale = new Vector3(viewWidth / size.X, viewHeight / size.Y, 1f);
    }
}
