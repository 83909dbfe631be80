using Upright.Platform.Engine;

namespace Upright.Platform.Ui;

/// <summary>The root of an interface drawn over the world, covering the logical screen.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw from the lowest order up.</summary>
    public int SortOrder { get; set; }
}
