using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.App.Scenes.Level;

/// <summary>
/// The level's art by name from the resource store; a name the store cannot provide gets a plain
/// drawn shape (or a short chime), registered under that name so every later load finds it.
/// </summary>
internal static class LevelArt
{
    public static Sprite Sprite(GameEngine e, string name)
    {
        var s = e.Resources.LoadSprite(name);
        if (s != null) return s;
        var worlds = SceneKit.Worlds(e);
        var image = FallbackArt.Make(name, worlds) ?? FallbackArt.Make("button_round", worlds)!;
        e.Resources.Add(name, new Texture(name, image));
        return e.Resources.LoadSprite(name)!;
    }

    public static Texture Texture(GameEngine e, string name) => Sprite(e, name).Texture;

    /// <summary>The level's picture; a stand-in picture is registered at its path when there is none.</summary>
    public static Texture Picture(GameEngine e, string path, string levelName)
    {
        if (e.Resources.Load(path) is Texture t) return t;
        var made = new Texture(path, FallbackPicture.Make(levelName));
        e.Resources.Add(path, made);
        return made;
    }

    /// <summary>The star sounds "star_1" to "star_3"; a missing one becomes a soft chime rising with each star.</summary>
    public static AudioClip StarSound(GameEngine e, int star)
    {
        var name = "star_" + star;
        if (e.Resources.Load(name) is AudioClip clip) return clip;
        var made = new AudioClip(name, Chime(660f * MathF.Pow(1.26f, star - 1)));
        e.Resources.Add(name, made);
        return made;
    }

    private static PcmData Chime(float frequency)
    {
        const int rate = 22050;
        var samples = new short[(int)(rate * 0.35f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 9f);
            var wave = MathF.Sin(2f * MathF.PI * frequency * t) + 0.3f * MathF.Sin(4f * MathF.PI * frequency * t);
            samples[i] = (short)(wave * envelope * 7000f);
        }

        return new PcmData(rate, 1, samples);
    }
}
