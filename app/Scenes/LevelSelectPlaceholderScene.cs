/*
 * Builds a plain menu for one world, whose name serves both as the title and as the key to its
 * levels in the registry. The canvas comes first because the title and buttons are parented to it.
 * Pressing a button asks the registry to load that level, or the world list for the back button.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Registry;

namespace Upright.App.Scenes;

/// <summary>A world's level list as big numbered buttons, until the world map screens replace it.</summary>
public static class LevelSelectPlaceholderScene
{
    public static void Build(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, Rgba.Hex(0x8FD3FF));
        var canvas = SceneKit.Canvas(e).Transform;
        var registry = e.Services.Get<ILevelRegistry>();
        SceneKit.UiLabel(e, "title", canvas, name, new Vector2(0.5f, 0.9f), new Vector2(900f, 160f), Vector2.Zero, 96f, Rgba.Hex(0x1E3A8A));
        var levels = registry.GetLevelNames(name);
        for (var i = 0; i < levels.Count; i++)
        {
            // A fresh variable per pass, so each button's handler keeps its own level.
            var level = levels[i];
            var col = i % 3;
            var row = i / 3;
            // Three columns centred on the anchor, with rows going down: index 4 is column 1, row
            // 1, at offset (0, -280).
            var b = SceneKit.Button(e, level, canvas, "button_round", new Vector2(0.5f, 0.78f), new Vector2(240f, 240f), new Vector2((col - 1) * 300f, -row * 280f), () => registry.LoadLevel(level));
            b.SceneObject.GetComponent<Upright.Platform.Ui.UiImage>()!.Color = Rgba.Hex(0xFFB74D);
            SceneKit.UiLabel(e, "label", b.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), Vector2.Zero, 96f);
        }

        SceneKit.Button(e, "back", canvas, "back", new Vector2(0.12f, 0.95f), new Vector2(160f, 160f), Vector2.Zero, () => registry.LoadLevel("worldSelect"));
    }
}
