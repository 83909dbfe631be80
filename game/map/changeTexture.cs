using System.Globalization;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map;

/// <summary>Picks a background sprite by the number in the current group's name; entry 4 serves every other screen.</summary>
public sealed class changeTexture : Component
{
    public List<Sprite?> textres = new();

    public int lvlId;

    /// <summary>The entry for a group: the number after "world", 0 when that is no number, 4 outside the world groups.</summary>
    internal static int IndexFor(string group)
    {
        if (!group.StartsWith("world", StringComparison.Ordinal) || group == "worlds") return 4;
        return int.TryParse(group[5..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    protected override void Awake()
    {
        lvlId = IndexFor(Engine.Services.Find<ILevelRegistry>()?.CurrentGroupName ?? "");
    }

    protected override void Start()
    {
        var group = Engine.Services.Find<ILevelRegistry>()?.CurrentGroupName ?? "";
        Log("group is:" + group + ",id is:" + lvlId);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        // A list shorter than the number leaves the sprite as it was rather than failing the screen.
        if (lvlId >= 0 && lvlId < textres.Count) renderer.Sprite = textres[lvlId];
    }
}
