using Upright.Platform.Engine;

namespace Upright.Platform.Rendering;

/// <summary>Anything that draws in the world; sorted by layer and order among the transparent ones.</summary>
public abstract class Renderer : Component
{
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingLayerId
    {
        get => SortingLayers.IdOf(SortingLayerName);
        set => SortingLayerName = SortingLayers.NameOf(value);
    }

    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; }

    public bool ReceiveShadows { get; set; }

    /// <summary>The opacity every fade writes; concrete renderers fold it into their colours.</summary>
    public abstract float Alpha { get; set; }
}
