/*
 * Checks the synthesised sound effects by measuring their samples. Catalogue names such as
 * bubble_0 go through SoundCatalog.Render, while EffectSynth.Effect takes a base name and a
 * variant number. The table of names and lengths drives the general checks and must also match the
 * catalogue's list. The remaining tests compare bubble variants, judge pitch by counting zero
 * crossings, and check refused arguments.
 */
using Upright.Content.Audio;
using Upright.Content.Audio.Effects;
using Upright.Content.Audio.Synth;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Audio;

public class EffectSynthTests
{
    public static TheoryData<string, double, double> Effects() => new()
    {
        // Name in the library, shortest and longest sensible length in seconds.
        { "bubble_0", 0.05, 0.19 }, // bubbles follow each other every 0.2 s and must not pile up
        { "bubble_1", 0.05, 0.19 },
        { "bubble_2", 0.05, 0.19 },
        { "bubble_3", 0.05, 0.19 },
        { "bubble_4", 0.05, 0.19 },
        { "click", 0.01, 0.1 },
        { "pop", 0.03, 0.2 },
        { "whoosh", 0.2, 0.8 },
        { "settle", 0.1, 0.8 },
        { "star_1", 0.4, 1.6 },
        { "star_2", 0.4, 1.6 },
        { "star_3", 0.4, 1.6 },
        { "fanfare", 1, 3 },
        { "unlock", 0.5, 2.5 },
        { "wiggle", 0.2, 1 },
        { "fire", 0.1, 0.6 },
        { "tick", 0.005, 0.06 },
        // The pictures' voices: short enough to be over before the popup's stars begin.
        { "meow", 0.3, 1 }, { "woof", 0.3, 1 }, { "munch", 0.3, 1 }, { "splash", 0.3, 1 }, { "trumpet", 0.3, 1 },
        { "honk", 0.3, 1 }, { "tune", 0.3, 1 }, { "beep", 0.3, 1 }, { "toot", 0.3, 1 }, { "chime", 0.3, 1 },
        { "rumble", 0.3, 1 }, { "squeak", 0.2, 1 }, { "neigh", 0.3, 1 }, { "horn", 0.3, 1 }, { "snip", 0.1, 1 },
        { "buzz", 0.3, 1 }, { "jingle", 0.3, 1 }, { "crackle", 0.3, 1 }, { "roar", 0.3, 1 }, { "boing", 0.3, 1 },
        { "moo", 0.3, 1.1 }, { "putt", 0.3, 1 }, { "cluck", 0.3, 1 }, { "oink", 0.3, 1 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsShortCleanAndNeverClips(string name, double shortest, double longest)
    {
        PcmData pcm = SoundCatalog.Render(name);

        Assert.Equal(44100, pcm.SampleRate);
        Assert.Equal(2, pcm.Channels);
        Assert.InRange(pcm.LengthSeconds, shortest, longest);
        // The lower bound rejects near silence. The ceiling is cut to a whole number, so one is
        // added to let a peak rounded up pass.
        Assert.InRange(PcmMeasure.Peak(pcm), 500, (int)(32767 * Limiter.DefaultCeiling) + 1);
        // Starting or stopping at a high level would click.
        for (int channel = 0; channel < 2; channel++)
        {
            // The limit of 300 is under one percent of full scale. Widening to int matters because
            // Math.Abs throws for a short of -32768.
            Assert.InRange(Math.Abs((int)PcmMeasure.At(pcm, 0, channel)), 0, 300);
            Assert.InRange(Math.Abs((int)PcmMeasure.At(pcm, pcm.FrameCount - 1, channel)), 0, 300);
        }
    }

    [Fact]
    public void CatalogListsEveryEffectExactlyOnce()
    {
        Assert.Equal(SoundCatalog.EffectNames.Count, SoundCatalog.EffectNames.Distinct().Count());
        // Sorted equality works both ways: a catalogue effect without a row in the table fails
        // here, and so does a row without an effect.
        Assert.Equal(Effects().Select(row => (string)row[0]).Order(), SoundCatalog.EffectNames.Order());
        Assert.All(SoundCatalog.Effects, e => Assert.Contains(e.Effect, EffectSynth.EffectNames));
    }

    [Fact]
    public void BubbleVariantsDifferAndEachIsRepeatable()
    {
        // The range runs one past the last counted variant, so that number must be accepted too
        // and still sound different from the others.
        var bubbles = Enumerable.Range(0, EffectSynth.BubbleVariants + 1).Select(v => EffectSynth.Effect("bubble", v)).ToList();
        Assert.Equal(bubbles[2].Samples, EffectSynth.Effect("bubble", 2).Samples);
        for (int a = 0; a < bubbles.Count; a++)
        {
            // Starting at a + 1 compares a pair once and never a sound with itself; six sounds
            // make 15 pairs.
            for (int b = a + 1; b < bubbles.Count; b++) Assert.NotEqual(bubbles[a].Samples, bubbles[b].Samples);
        }
    }

    [Fact]
    public void BubblesRiseInPitch()
    {
        for (int variant = 0; variant < EffectSynth.BubbleVariants; variant++)
        {
            PcmData pcm = EffectSynth.Effect("bubble", variant);
            // The first two thirds are equally long, so their crossing counts compare directly as
            // pitch. With 20 crossings early, the later third needs at least 25. The final third
            // is not measured.
            int third = pcm.FrameCount / 3;
            int early = PcmMeasure.ZeroCrossings(pcm, 0, 0, third);
            int late = PcmMeasure.ZeroCrossings(pcm, 0, third, 2 * third);
            Assert.True(late > early * 1.2, $"bubble {variant}: {early} then {late} crossings");
        }
    }

    [Fact]
    public void EachStarChimesHigherThanTheOneBefore()
    {
        // Crossings over the opening arpeggio follow its pitch.
        int[] crossings = [.. new[] { "star_1", "star_2", "star_3" }.Select(name =>
        {
            PcmData pcm = EffectSynth.Effect(name);
            // A quarter of a second is 11025 frames at 44100 Hz; the same span for the three stars
            // makes their counts comparable.
            return PcmMeasure.ZeroCrossings(pcm, 0, 0, pcm.SampleRate / 4);
        })];
        Assert.True(crossings[0] < crossings[1] && crossings[1] < crossings[2], string.Join(", ", crossings));
    }

    [Fact]
    public void UnknownNamesAndNegativeVariantsAreRefused()
    {
        // The catalogue's numbered name is not a synth name. Assert.Throws wants the exact type,
        // so an ArgumentOutOfRangeException would not do here.
        var unknown = Assert.Throws<ArgumentException>(() => EffectSynth.Effect("bubble_0"));
        Assert.Contains("bubble_0", unknown.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => EffectSynth.Effect("pop", -1));
    }
}
