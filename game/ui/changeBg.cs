using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Ui;

/// <summary>Chooses a selection screen's background picture by difficulty: the second for easy, the first otherwise.</summary>
public sealed class changeBg : Component
{
    public List<Texture?> textures = new();

    /// <summary>The registry's background layer on this object, which draws one texture.</summary>
    public BackgroundLayer? layer;

    protected override void Start()
    {
        layer = GetComponent<BackgroundLayer>();
        if (layer == null || textures.Count < 2) return;
        layer.Texture = mainScreen.difficulty == "easy" ? textures[1] : textures[0];
    }
}
