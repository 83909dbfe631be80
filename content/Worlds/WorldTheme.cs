using Upright.Content.Art.Core;
using Upright.Content.Audio;

namespace Upright.Content.Worlds;

/// <summary>
/// Everything that makes one world look and sound like itself. The world's pictures, its icon, its screens'
/// background, the sky behind its puzzles and its music are all drawn or composed from this record.
/// </summary>
/// <param name="Title">The world's English title. It seeds every picture of the world, so it never changes once shipped.</param>
/// <param name="Badge">The face of the world's icon, 0xRRGGBB.</param>
/// <param name="Card">The world's colour on the map screens: its card, its level page, its celebration.</param>
/// <param name="Background">The ends of its screens' background gradient, top first.</param>
/// <param name="Sky">The sky behind a puzzle of the world, and its plain background where no art is drawn.</param>
/// <param name="Scenes">The kinds of level picture, taken in turn by level number.</param>
/// <param name="Emblem">The emblem on the icon.</param>
/// <param name="Motifs">The faint motifs over the background.</param>
/// <param name="Music">The world's own track; none keeps whatever is playing (the tutorial).</param>
internal sealed record WorldTheme(
    string Title,
    uint Badge,
    uint Card,
    (uint Top, uint Bottom) Background,
    uint Sky,
    IReadOnlyList<SceneRecipe> Scenes,
    Action<Scene> Emblem,
    Action<Ink, StableRandom> Motifs,
    WorldMusic? Music);
