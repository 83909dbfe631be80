using Upright.Content.Audio.Synth;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Effects;

/// <summary>
/// The game's sound effects, made to order. Each name is one kind of sound; its variants are
/// close relatives (the bubbles differ in pitch and length, other effects by a hair), so a run
/// of them never sounds like one sample repeated.
/// </summary>
public static class EffectSynth
{
    private static readonly Dictionary<string, Func<int, EffectRecipe>> Recipes = new(StringComparer.Ordinal)
    {
        ["bubble"] = TonalEffects.Bubble,
        ["star_1"] = v => TonalEffects.Star(1, v),
        ["star_2"] = v => TonalEffects.Star(2, v),
        ["star_3"] = v => TonalEffects.Star(3, v),
        ["fanfare"] = TonalEffects.Fanfare,
        ["unlock"] = TonalEffects.Unlock,
        ["wiggle"] = TonalEffects.Wiggle,
        ["click"] = ImpactEffects.Click,
        ["pop"] = ImpactEffects.Pop,
        ["whoosh"] = ImpactEffects.Whoosh,
        ["settle"] = ImpactEffects.Settle,
        ["fire"] = ImpactEffects.Fire,
        ["tick"] = ImpactEffects.Tick,
    };

    /// <summary>Every name <see cref="Effect"/> knows: the effects above and the pictures' voices.</summary>
    public static IReadOnlyCollection<string> EffectNames { get; } = [.. Recipes.Keys, .. VoiceEffects.Names];

    /// <summary>The voices the pictures' subjects say when they come alive ("meow", "horn").</summary>
    public static IReadOnlyCollection<string> VoiceNames => VoiceEffects.Names;

    /// <summary>How many distinct bubble sounds there are; higher variants repeat them, slightly retuned.</summary>
    public const int BubbleVariants = 5;

    /// <summary>Renders the effect <paramref name="name"/> as 44.1 kHz 16-bit stereo.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="EffectNames"/>.</exception>
    public static PcmData Effect(string name, int variant = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(variant);
        if (!Recipes.TryGetValue(name, out Func<int, EffectRecipe>? recipe) && VoiceEffects.Names.Contains(name)) recipe = _ => VoiceEffects.Voice(name);
        if (recipe == null)
            throw new ArgumentException($"No sound effect is made under the name \"{name}\"; known: {string.Join(", ", Recipes.Keys)}", nameof(name));

        EffectRecipe made = recipe(variant);
        StereoBuffer sound = made.Sound;
        if (made.Room > 0)
        {
            var room = new Reverb(0.5f, 0.5f);
            var dry = new StereoBuffer(sound.Frames);
            dry.Mix(sound);
            room.Process(dry, sound, made.Room);
        }
        RemoveRumble(sound);
        FadeTail(sound);
        float peak = sound.Peak();
        if (peak > 0) sound.Scale((float)(Math.Pow(10, made.PeakDb / 20) / peak));
        return Limiter.ToPcm(sound, looped: false);
    }

    /// <summary>Filtered noise leaves a little offset and sub-bass that small speakers only rattle on.</summary>
    private static void RemoveRumble(StereoBuffer sound)
    {
        var left = new OnePoleLowPass(30, sound.SampleRate);
        var right = new OnePoleLowPass(30, sound.SampleRate);
        for (int i = 0; i < sound.Frames; i++)
        {
            sound.Left[i] = left.HighPass(sound.Left[i]);
            sound.Right[i] = right.HighPass(sound.Right[i]);
        }
    }

    /// <summary>A few milliseconds of fade at the very end, so a cut-off tail never clicks.</summary>
    private static void FadeTail(StereoBuffer sound)
    {
        int fade = Math.Min(sound.Frames, sound.SampleRate / 200);
        for (int i = 0; i < fade; i++)
        {
            float gain = (float)i / fade;
            int frame = sound.Frames - 1 - i;
            sound.Left[frame] *= gain;
            sound.Right[frame] *= gain;
        }
    }
}
