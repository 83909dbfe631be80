/*
 * Maps fixed picture names to functions that draw them, so a caller can list what exists and ask
 * for one by name. Build fills the table once, when the class initializes, and stores only
 * delegates; no picture is drawn until TryDraw finds its entry and runs it. Nothing here keeps the
 * result, so a second request for the same name draws again.
 */
using System.Diagnostics.CodeAnalysis;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// The table of fixed interface pictures: path and drawing (each drawing knows its pixel size). The worlds'
/// own pictures (icons, backgrounds) come from their themes instead.
/// </summary>
internal static class NamedArt
{
    /// <summary>
    /// Must stay above Paths: static fields initialize in textual order, and Paths reads this
    /// table's keys.
    /// </summary>
    private static readonly Dictionary<string, Func<ImageData>> Drawers = Build();

    public static readonly string[] Paths = [.. Drawers.Keys];

    /// <summary>
    /// Matching is ordinal, so "Star" misses "star"; an unknown name gives false and a null image.
    /// </summary>
    public static bool TryDraw(string path, [NotNullWhen(true)] out ImageData? image)
    {
        image = Drawers.TryGetValue(path, out var draw) ? draw() : null;
        return image is not null;
    }

    private static Dictionary<string, Func<ImageData>> Build()
    {
        var d = new Dictionary<string, Func<ImageData>>(StringComparer.Ordinal);
        d["lock_nature"] = () => Badges.NatureLock(256);
        d["padlock"] = () => Badges.Padlock(256);
        d["tick"] = () => Badges.Tick(128);
        d["star"] = () => Badges.Star(128);
        d["star_empty"] = () => Badges.StarEmpty(128);
        d["hand_palm"] = () => Hands.Palm(Hands.PalmSize);
        d["hand_finger"] = () => Hands.Finger(Hands.FingerWidth, Hands.FingerHeight);
        d["bg_menu"] = Backgrounds.Menu;
        d["button_round"] = () => GlyphButtons.Plain(192, UiKit.Orange);
        d["button_wide"] = () => Panels.ButtonWide(480, 160, UiKit.Green);
        d["button_wide_orange"] = () => Panels.ButtonWide(480, 160, UiKit.Orange);
        d["button_wide_blue"] = () => Panels.ButtonWide(480, 160, UiKit.Blue);
        d["panel"] = () => Panels.Panel(840, 1000);
        // The loop variable is new on each pass, so each lambda keeps its own glyph name when it
        // runs later.
        foreach (var glyph in new[] { "sound_on", "sound_off", "arrow_left", "arrow_right", "twist_left", "twist_right", "back", "home", "restart", "next", "exit", "close", "album" })
            d[glyph] = () => GlyphButtons.Draw(glyph, GlyphButtons.Size);
        // Both names share one drawing, which has no words in it.
        d["popUp_ru"] = RatePrompt.Draw;
        d["popUp_eng"] = RatePrompt.Draw;
        d["loading_bar_bg"] = () => Panels.LoadingBarBack(720, 72);
        d["loading_bar_fill"] = () => Panels.LoadingBarFill(720, 72);
        d["card_back"] = () => Panels.CardBack(256);
        d["particle"] = () => Panels.Particle(64);
        d["logo"] = () => Logo.Draw(Logo.Size);
        d["mode_easy"] = () => ModeBadges.Easy(ModeBadges.Size);
        d["mode_normal"] = () => ModeBadges.Normal(ModeBadges.Size);
        d["gear"] = () => GrownUpArt.Gear(GrownUpArt.GearSize);
        d["break_moon"] = () => GrownUpArt.Moon(GrownUpArt.MoonSize);
        return d;
    }
}
