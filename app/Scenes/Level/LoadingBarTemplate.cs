using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Ui;
using Upright.Game.Ui;

namespace Upright.App.Scenes.Level;

/// <summary>
/// The object template "Loading Bar": a rounded track with a fill that shows the easy-mode closeness.
/// The piece gives the bar a size of 215 x 20; the root's scale makes that a bar a child can see.
/// </summary>
internal static class LoadingBarTemplate
{
    public const string Name = "Loading Bar";
    public const float Scale = 3f;

    /// <summary>Registers the template once per resource store.</summary>
    public static void Register(GameEngine e)
    {
        if (e.Resources.Load(Name) is Template) return;
        e.Resources.Add(Name, new Template(Name, Build));
    }

    private static SceneObject Build(GameEngine e)
    {
        var root = e.CreateObject(Name);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(215f, 20f);
        var track = root.AddComponent<UiImage>();
        track.Sprite = LevelArt.Sprite(e, "loading_bar_bg");
        track.CornerRadius = 10f;

        var fill = LevelKit.Stretch(e, "fill", root.Transform, 3f, Vector2.Zero);
        var image = fill.SceneObject.AddComponent<UiImage>();
        image.Sprite = LevelArt.Sprite(e, "loading_bar_fill");
        image.CornerRadius = 7f;
        fill.SceneObject.AddComponent<updateProgress>();
        return root;
    }
}
