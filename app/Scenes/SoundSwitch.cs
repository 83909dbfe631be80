using System.Numerics;
using Upright.Game.Sound;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.App.Scenes;

/// <summary>
/// The sound switch in the screen's top-right corner. Its pictures come from the store as "sound_on" and
/// "sound_off" when it has them, else they are drawn; either way the switch is 160 logical pixels wide
/// at scale 1, the scale its press animation returns to.
/// </summary>
public static class SoundSwitch
{
    public const string Name = "sound";

    public const float Size = 1.6f;

    public static readonly Vector3 TopRight = new(5.4f - 0.3f - Size / 2f, 9.6f - 0.3f - Size / 2f, 0f);

    public static SoundButton Build(GameEngine e)
    {
        var o = e.CreateObject(Name);
        o.Transform.LocalPosition = TopRight;
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 20;
        SceneKit.Collider(o, new Vector2(Size));
        var button = o.AddComponent<SoundButton>();
        SceneKit.Focus(o);
        button.soudOn = Picture(e, "sound_on", on: true);
        button.soudOff = Picture(e, "sound_off", on: false);
        r.Sprite = button.soudOn;
        return button;
    }

    private static Sprite Picture(GameEngine e, string path, bool on)
    {
        var texture = e.Resources.Load<Texture>(path)
            ?? new Texture(path + " (drawn)", on ? SoundIcons.On(160) : SoundIcons.Off(160));
        return new Sprite(texture, texture.Width / Size);
    }
}
