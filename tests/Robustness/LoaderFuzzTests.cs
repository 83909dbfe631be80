/*
 * Checks the parsers and readers by running each in a loop where the seed picks the damage. The
 * text tests go through FuzzText, while the WAV and language table tests run their own loops; all
 * of them hand the load to Expect, which judges the outcome. A Mutator is built afresh for each
 * seed, so a case depends on its seed and the original input alone and can be rerun without the
 * cases before it.
 */
using System.Text;
using Upright.App.CommandLine;
using Upright.App.Scripting;
using Upright.Content.Audio;
using Upright.Content.Audio.Wav;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Settings;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Robustness;

/// <summary>
/// Every loader fed with many damaged versions of a real input: each ends in a loaded result or the
/// loader's own error, never any other exception. Seeds are fixed, so a failure names an input to replay.
/// </summary>
public sealed class LoaderFuzzTests
{
    private const int Cases = 3000;

    private static string Data(params string[] parts) => File.ReadAllText(RepoPaths.Data(parts));

    [Fact]
    public void LevelConfiguration() =>
        FuzzText(Data("levels.json"), text => RegistryConfig.Parse(text, "levels.json"), typeof(ConfigException));

    [Fact]
    public void Settings() =>
        FuzzText(Data("settings.json"), text => GameSettings.Parse(text, "settings.json"), typeof(SettingsException));

    /// <summary>
    /// Scripts are not JSON, so json is false: the mutator's tree edits would fail parsing this
    /// text before the loader ever saw it.
    /// </summary>
    [Fact]
    public void Script() =>
        FuzzText(
            "wait 5\ntap easy\nwait 3\nexpect-screen worldSelect\ndrag piece 120 -40 30\ntwist 45 20\nkey escape\nscreenshot a.png\nexpect-log level completed\n",
            text => ScriptParser.Parse(text),
            typeof(UsageException),
            json: false);

    [Fact]
    public void WavReader()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(SoundCatalog.Render(SoundCatalog.EffectNames[0]), stream);
        var wav = stream.ToArray();
        for (var seed = 0; seed < Cases; seed++)
        {
            // Bytes edits a copy, so wav stays intact and damage does not pile up from one seed to
            // the next.
            var input = new Mutator(seed).Bytes(wav);
            Expect(seed, typeof(InvalidDataException), () => Upright.Content.Audio.Wav.WavReader.Read(new MemoryStream(input)));
        }
    }

    /// <summary>Tables are read from files and refused with a log line, never thrown: the game must not stop over a text.</summary>
    [Fact]
    public void LocalisationTables()
    {
        using var dir = new TempDir();
        var original = Data("lang", "en.json");
        // Keys come from the undamaged table, so lookups also cover entries that the damage has
        // removed or turned into another kind of value.
        var keys = System.Text.Json.JsonDocument.Parse(original).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Each case writes a file and looks up every key, so this runs 3000 / 6 = 500 seeds.
        for (var seed = 0; seed < Cases / 6; seed++)
        {
            File.WriteAllText(Path.Combine(dir.Path, "en.json"), new Mutator(seed).Json(original), Encoding.UTF8);
            Expect(seed, null, () =>
            {
                var service = new LocalisationService(dir.Path, SystemLanguageInfo.FromCulture("en-GB"), new Log(console: false));
                service.LoadLanguage("en");
                foreach (var key in keys) service.GetText(key);
            });
        }
    }

    private static void FuzzText(string original, Action<string> load, Type ownError, bool json = true)
    {
        for (var seed = 0; seed < Cases; seed++)
        {
            var m = new Mutator(seed);
            // Byte edits can break a UTF-8 sequence; decoding turns such bytes into U+FFFD, so the
            // loader still gets a valid string.
            var input = json ? m.Json(original) : Encoding.UTF8.GetString(m.Bytes(Encoding.UTF8.GetBytes(original)));
            Expect(seed, ownError, () => load(input));
        }
    }

    /// <summary>
    /// A null ownError means no exception is acceptable. Otherwise the type must match exactly: an
    /// exception derived from ownError falls to the second catch and fails the test.
    /// </summary>
    private static void Expect(int seed, Type? ownError, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e) when (ownError != null && e.GetType() == ownError)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Message), "seed " + seed + ": the error says what is wrong");
        }
        catch (Exception e)
        {
            Assert.Fail("seed " + seed + ": " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
        }
    }
}
