using System.Globalization;
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Platform.Services.Registry.Widgets;

public sealed partial class LevelIcon
{
    /// <summary>
    /// Builds an icon object named after its level under <paramref name="parent"/>: a shadowed card, the
    /// picture, the locked veil and padlock, the tick badge and, as the layout asks, the number badge and
    /// the row of three stars. Presses reach it through a box collider the size of the card.
    /// </summary>
    public static LevelIcon Create(GameEngine e, string levelName, Transform parent, int position, LevelIconLayout layout)
    {
        var o = e.CreateObject(levelName, parent);
        var icon = o.AddComponent<LevelIcon>();
        icon.LevelName = levelName;
        icon.Position = position;
        icon.NumberLabel = (position + 1).ToString(CultureInfo.InvariantCulture);
        icon.Layout = layout;
        var c = layout.CardSize;

        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector3(c.X, c.Y, 0.2f);
        o.AddComponent<Focusable>().Pressed = icon.Activate;

        // A rounded card of our own: the round button picture would show as a dark disc behind the square picture.
        var cardSprite = WidgetArt.Drawn(e, "card");
        Part(e, "shadow", o.Transform, cardSprite, new Vector3(c.X * 0.025f, -c.Y * 0.04f, 0.02f), c, new Rgba(0.05f, 0.1f, 0.25f, 0.28f), 0, stretch: true);
        icon.card = Part(e, "card", o.Transform, cardSprite, Vector3.Zero, c, layout.CardColour, 1, stretch: true);
        icon.picture = Part(e, "picture", o.Transform, null, new Vector3(0f, 0f, -0.01f), layout.PictureSize, Rgba.White, 2);
        if (layout.VeilWhenLocked)
            icon.veil = Part(e, "veil", o.Transform, WidgetArt.Drawn(e, "card"), new Vector3(0f, 0f, -0.02f), layout.PictureSize, new Rgba(0.12f, 0.14f, 0.28f, 0.55f), 3, stretch: true);

        var lockSize = c.X * layout.PadlockWidth;
        icon.padlock = Part(e, "padlock", o.Transform, WidgetArt.Sprite(e, "padlock", "padlock"), new Vector3(0f, c.Y * layout.PadlockY, -0.03f), new Vector2(lockSize, lockSize * 1.2f), Rgba.White, 4);
        icon.padlockRest = icon.padlock.Transform.LocalScale;

        var badge = c.X * 0.3f;
        icon.tick = Part(e, "tick", o.Transform, WidgetArt.Sprite(e, "tick", "tick"), new Vector3(c.X * 0.42f, c.Y * 0.42f, -0.04f), new Vector2(badge, badge), Rgba.White, 5);

        if (layout.ShowNumber) icon.number = NumberBadge(e, o.Transform, icon.NumberLabel, c, badge);

        if (layout.ShowStars)
        {
            icon.starFull = WidgetArt.Sprite(e, "star", "star");
            icon.starEmpty = WidgetArt.Sprite(e, "star_empty", "star_empty");
            var size = c.X * 0.26f;
            for (var i = 0; i < 3; i++)
            {
                var x = (i - 1) * size * 1.05f;
                var y = -c.Y * 0.5f + (i == 1 ? size * 0.12f : 0f);
                icon.stars.Add(Part(e, "star" + i, o.Transform, icon.starEmpty, new Vector3(x, y, -0.04f), new Vector2(size, size), Rgba.White, 5));
            }
        }

        return icon;
    }

    private static SpriteRenderer NumberBadge(GameEngine e, Transform parent, string label, Vector2 card, float size)
    {
        var at = new Vector3(-card.X * 0.42f, card.Y * 0.42f, -0.04f);
        var disc = Part(e, "number", parent, WidgetArt.Drawn(e, "disc"), at, new Vector2(size, size), Rgba.Hex(0x3949AB), 5);
        var text = BitmapText.Create(e, "numberLabel", parent, at + new Vector3(0f, size * 0.03f, -0.01f), size * 0.6f, Rgba.White, order: 7);
        text.Text = label;
        text.Label.OutlineWidth = 4f;
        return disc;
    }

    /// <summary>A sprite part fitted into a box (stretched to it when asked, else with its proportions kept).</summary>
    private static SpriteRenderer Part(GameEngine e, string name, Transform parent, Sprite? sprite, Vector3 position, Vector2 box, Rgba colour, int order, bool stretch = false)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingOrder = order;
        if (sprite != null)
        {
            var s = sprite.Size;
            var k = MathF.Min(box.X / s.X, box.Y / s.Y);
            o.Transform.LocalScale = stretch ? new Vector3(box.X / s.X, box.Y / s.Y, 1f) : new Vector3(k, k, 1f);
        }

        return r;
    }
}
