using System.Globalization;
using Upright.Content.Art.Scenes;
using Upright.Content.Audio;
using Upright.Content.Audio.Music;
using Upright.Platform.Services.Registry;

namespace Upright.Content.Worlds;

/// <summary>
/// The worlds' themes in order: theme N belongs to the world group "worldN". This is the only list of worlds
/// in the code; a world of the level configuration without a theme here is refused at start.
/// </summary>
public sealed class WorldCatalog
{
    private readonly WorldTheme[] themes;

    internal WorldCatalog(IEnumerable<WorldTheme> themes)
    {
        this.themes = [.. themes];
    }

    /// <summary>The worlds the game ships with.</summary>
    public static WorldCatalog Shipped { get; } = new(
    [
        new("Tutorial", 0x5BB8FF, 0xFFD54F, (0x8CD4FF, 0xE4F6FF), 0x8FD3FF, TutorialScenes.All, TutorialScenes.Emblem, TutorialScenes.Motifs, null),
        new("Animals", 0xFFA83A, 0xFF8A65, (0xFFD88A, 0xFFF4D8), 0xB8E986, AnimalScenes.All, AnimalScenes.Emblem, AnimalScenes.Motifs, new(TrackStyles.Animals, 40)),
        new("Ocean", 0x2E8AE8, 0x4FC3F7, (0x4CB8F0, 0x1E6AC0), 0x6EC6F0, OceanScenes.All, OceanScenes.Emblem, OceanScenes.Motifs, new(TrackStyles.Ocean, 42)),
        new("Picnic", 0x6CCC4A, 0xAED581, (0xA8E68A, 0xF0FFD8), 0xFFE08A, PicnicScenes.All, PicnicScenes.Emblem, PicnicScenes.Motifs, new(TrackStyles.Picnic, 40)),
        new("Christmas", 0xE84A5A, 0xE57373, (0x1E2A6A, 0x7A8CD8), 0xD8ECFF, ChristmasScenes.All, ChristmasScenes.Emblem, ChristmasScenes.Motifs, new(TrackStyles.Christmas, 38)),
        new("Retro", 0x2EC4B6, 0xBA68C8, (0xFFB08A, 0xFFE8C8), 0xF6A5C0, RetroScenes.All, RetroScenes.Emblem, RetroScenes.Motifs, new(TrackStyles.Retro, 42)),
        new("Drawings", 0xFF8AC0, 0xFFB74D, (0xFFFBEE, 0xFFEED0), 0xFFF1C9, DrawingScenes.All, DrawingScenes.Emblem, DrawingScenes.Motifs, new(TrackStyles.Drawings, 36)),
        new("Dreams", 0x8A6AE8, 0x9575CD, (0x8A7AE8, 0xFFD4F0), 0xC7B8FF, DreamScenes.All, DreamScenes.Emblem, DreamScenes.Motifs, new(TrackStyles.Dreams, 44)),
        new("Cavemen", 0xC88A4A, 0xA1887F, (0xF0C88A, 0xE0A870), 0xE8C9A0, CavemenScenes.All, CavemenScenes.Emblem, CavemenScenes.Motifs, new(TrackStyles.Cavemen, 36)),
        new("Farm", 0x9CD03A, 0x81C784, (0x9CDCFF, 0xC8F0A8), 0xC9F2B0, FarmScenes.All, FarmScenes.Emblem, FarmScenes.Motifs, new(TrackStyles.Farm, 44)),
        new("Geography", 0x3AB89A, 0x4DB6AC, (0x6AD0C8, 0xE0F8E8), 0xA8E6CF, GeographyScenes.All, GeographyScenes.Emblem, GeographyScenes.Motifs, new(TrackStyles.Geography, 40)),
        new("Space", 0x2A2E7A, 0x7986CB, (0x101440, 0x4A2A8A), 0x3D4C8C, SpaceScenes.All, SpaceScenes.Emblem, SpaceScenes.Motifs, new(TrackStyles.Space, 42)),
    ]);

    public int Count => themes.Length;

    internal IReadOnlyList<WorldTheme> Themes => themes;

    internal WorldTheme this[int world] => themes[world];

    /// <summary>The world group a theme belongs to: "world" and its number.</summary>
    public static string GroupName(int world) => RegistryNames.WorldPrefix + world.ToString(CultureInfo.InvariantCulture);

    public string TitleOf(int world) => themes[world].Title;

    /// <summary>The sky behind a puzzle of the world (0xRRGGBB); null for a number without a theme.</summary>
    public uint? SkyOf(int world) => Holds(world) ? themes[world].Sky : null;

    /// <summary>The world's colour on the map screens (0xRRGGBB); null for a number without a theme.</summary>
    public uint? CardOf(int world) => Holds(world) ? themes[world].Card : null;

    public bool Holds(int world) => world >= 0 && world < themes.Length;

    /// <summary>A world by its title ("Animals"), its group name ("world1") or its number ("1"); -1 when it has no theme.</summary>
    public int IndexOf(string world)
    {
        var name = world.Trim();
        for (var i = 0; i < themes.Length; i++)
            if (string.Equals(themes[i].Title, name, StringComparison.OrdinalIgnoreCase)) return i;
        if (name.StartsWith(RegistryNames.WorldPrefix, StringComparison.OrdinalIgnoreCase)) name = name[RegistryNames.WorldPrefix.Length..];
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0 && n < themes.Length ? n : -1;
    }

    /// <summary>The first world entry that has no theme here, or null when every one has.</summary>
    public string? FirstWithoutTheme(IEnumerable<string> worldEntries) =>
        worldEntries.FirstOrDefault(w => !w.StartsWith(RegistryNames.WorldPrefix, StringComparison.Ordinal) || IndexOf(w) < 0);
}
