using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Map;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// "loading": a sunny sky with three hopping stars, the "loading" text and a progress bar, shown while
/// pictures are drawn for the first time. It uses only art that is quick to draw, so it appears at once
/// even on a first start; when it leads into a world, that world's picture bobs above the stars.
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    public static readonly Vector2 BarSize = new(720f, 72f);
    public const float StarsY = 1.7f;
    public const float IconY = 5.2f;

    public static void Build(GameEngine e, string name, LoadingGate gate)
    {
        SceneKit.OrthoCamera(e, Rgba.Hex(0x8FD3FF));
        var sky = SceneKit.Sprite(e, "background", null, new Vector3(0f, 0f, 20f), layer: SortingLayers.Background);
        sky.Sprite = new Sprite(MapScenery.Drawn(e, "drawn/loading", () => WidgetArt.Backdrop(Rgba.Hex(0x7FCBFF), Rgba.Hex(0xD8F1FF), Rgba.Hex(0x8BD56B), 270, 480)));
        sky.SceneObject.AddComponent<SpriteFill>();

        var screen = e.CreateObject("LoadingScreen").AddComponent<LoadingScreen>();
        screen.Gate = gate;

        var stars = e.CreateObject("stars");
        var star = WidgetArt.Sprite(e, "star", "star");
        for (var i = 0; i < 3; i++)
        {
            var s = SceneKit.Sprite(e, "star" + i, null, new Vector3((i - 1) * 1.9f, StarsY, 0f), stars.Transform, order: 5);
            s.Sprite = star;
            s.Transform.LocalScale = new Vector3(1.4f / star.Size.X);
            screen.Stars.Add(s.Transform);
        }

        if (gate.Target is { } target && e.Services.Find<ILevelRegistry>()?.GetLevelNames(RegistryNames.Worlds).Contains(target) == true)
        {
            var icon = SceneKit.Sprite(e, "worldPicture", target + "/icon", new Vector3(0f, IconY, 0f), order: 4);
            if (icon.Sprite != null)
            {
                icon.Transform.LocalScale = new Vector3(3.2f / icon.Sprite.Size.X);
                screen.Icon = icon.Transform;
            }
        }

        // On a first start this screen comes before the main screen; it chooses the language as that screen will.
        if (e.Services.Find<ILocalisation>() is { LoadedLanguage.Length: 0 } texts)
            TextLanguage.Load(e.Services.Find<IProfileStore>(), texts);

        var text = BitmapText.Create(e, "loadingText", e.CreateObject("texts").Transform, new Vector3(0f, -0.4f, -0.1f), 1.0f, Rgba.White, order: 6);
        text.Label.OutlineWidth = 9f;
        text.SceneObject.AddComponent<ChangeText>();

        var canvas = SceneKit.Canvas(e);
        var track = SceneKit.Image(e, "bar", canvas.Transform, null, new Vector2(0.5f, 0.38f), BarSize, Vector2.Zero);
        track.Sprite = WidgetArt.Sprite(e, "loading_bar_bg", "pill");
        var fill = SceneKit.Image(e, "fill", track.Transform, null, new Vector2(0.5f, 0.5f), BarSize, Vector2.Zero);
        fill.Sprite = WidgetArt.Sprite(e, "loading_bar_fill", "pill");
        fill.FillAmount = 0f;
        screen.Bar = fill;

        screen.Fade = ScreenDressing.AddFade(e);
    }
}
