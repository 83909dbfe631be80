using System.Numerics;
using Upright.Game.Map;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>"LevelSelect": shows "Loading..." for the one frame it takes to go on to the world shown last.</summary>
public static class LevelSelectRedirectScene
{
    public const string Name = RegistryNames.LevelSelect;

    public static void Build(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, Rgba.Hex(0x8FD3FF));
        var text = BitmapText.Create(e, "loading", e.CreateObject("texts").Transform, new Vector3(0f, 0f, 0f), 0.9f, Rgba.White);
        text.SceneObject.AddComponent<ChangeText>();
        e.CreateObject("LevelSelect").AddComponent<LevelSelectRedirect>();
    }
}
