/*
 * Builds a plain screen from SceneKit parts: a camera, a canvas, a title label and one button
 * whose press asks the level registry for the main screen.
 */
using System.Numerics;
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Registry;

namespace Upright.App.Scenes;

/// <summary>Where the world map will be: its title and a big way back to the main screen.</summary>
public static class WorldSelectPlaceholderScene
{
    public static void Build(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, MainScreenScene.Sky);
        var canvas = SceneKit.Canvas(e).Transform;
        var title = mainScreen.localisation?.GetText("choose_world") ?? "Where shall we play?";
        SceneKit.UiLabel(e, "title", canvas, title, new Vector2(0.5f, 0.62f), new Vector2(960f, 220f), Vector2.Zero, 96f, Rgba.Hex(0x1E3A8A));
        // The registry is looked up at each press, not while the screen is built; if none is
        // found, the press does nothing.
        var back = SceneKit.Button(e, "back", canvas, "back", new Vector2(0.12f, 0.95f), new Vector2(160f, 160f), Vector2.Zero,
            () => e.Services.Find<ILevelRegistry>()?.LoadLevel(MainScreenScene.Name));
        back.SceneObject.GetComponent<Upright.Platform.Ui.UiImage>()!.Color = Rgba.Hex(0xFFB74D);
    }
}
