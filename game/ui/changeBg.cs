using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Game.Frontend;

namespace Upright.Game.Ui;

/// <summary>Chooses a selection screen's background picture by difficulty: the second for easy, the first otherwise.</summary>
public sealed class changeBg : Component
{
    public List<Texture> textures = new();

    /// <summary>The background layer drawing one texture: the sprite renderer on this object.</summary>
    public SpriteRenderer? layer;

    protected override void Start()
    {
        layer = GetComponent<SpriteRenderer>();
        if (layer == null || textures.Count < 2) return;
        var texture = mainScreen.difficulty == "easy" ? textures[1] : textures[0];
        layer.Sprite = new Sprite(texture);
    }
}
