using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Tests.Platform.Profile;

namespace Upright.Tests.Robustness;

/// <summary>
/// A profile file holding a setting outside its range (crafted, or damaged where the page still reads) must not
/// make every level unplayable: the setting reads as its first-run value, is stored back, and is logged once.
/// </summary>
public sealed class OutOfRangeSettingsTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, double> Repaired => new()
    {
        { "rotationSpeed", double.NaN },
        { "rotationSpeed", double.PositiveInfinity },
        { "rotationSpeed", double.NegativeInfinity },
        { "rotationSpeed", 3e38 },
        { "rotationSpeed", 1e-30 },
        { "rotationSpeed", 1.5 },
        { "lerpSpeed", double.NaN },
        { "lerpSpeed", -1 },
        { "lerpSpeed", 15.5 },
        { "quality", 6 },
        { "quality", -1 },
        { "quality", int.MaxValue },
        { "musicLowered", 101 },
        { "effectsLowered", -5 },
        { "language", -7 },
        { "breakMinutes", 5 },
        { "breakMinutes", 61 },
    };

    [Theory]
    [MemberData(nameof(Repaired))]
    public void A_setting_out_of_its_range_reads_as_its_first_run_value_is_stored_back_and_logged_once(string key, double stored)
    {
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        using (var first = Open()) Write(first, setting, stored);

        using (var second = Open())
        {
            Assert.Equal(setting.FirstRun, Read(second, setting));
            var line = Assert.Single(log.Recent);
            Assert.Contains("'" + key + "'", line);
            Assert.Contains(setting.RangeText, line);
        }

        using var third = Open();
        Assert.Equal(setting.FirstRun, Read(third, setting));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void A_real_number_written_into_the_float_column_is_repaired_too()
    {
        // 1e308 as a REAL does not fit the column's 32 bits and decodes to NaN.
        using (var first = Open()) first.SetFloat("lerpSpeed", 4f);
        Sql.Execute(folder.Database, "UPDATE profile_float SET bits = 1e308 WHERE key = 'lerpSpeed'");

        using (var second = Open()) Assert.Equal(4f, second.GetFloat("lerpSpeed"));
        Assert.Equal(BitConverter.SingleToInt32Bits(4f), Sql.Scalar(folder.Database, "SELECT bits FROM profile_float WHERE key = 'lerpSpeed'"));
    }

    public static TheoryData<string, double> Kept => new()
    {
        // Zero is what a first run reads: the level controller stores every first-run value for it.
        { "rotationSpeed", 0 },
        { "rotationSpeed", 0.1 },
        { "rotationSpeed", 1 },
        { "lerpSpeed", 0 },
        { "lerpSpeed", 15 },
        { "quality", 0 },
        { "quality", 5 },
        // Any value but -1 means on: these two are never repaired.
        { "sound", 7 },
        { "sound", int.MinValue },
        { "showRate", 3 },
        { "musicLowered", 100 },
        { "effectsLowered", 0 },
        { "language", int.MaxValue },
        { "breakMinutes", 15 },
        { "breakMinutes", 60 },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_setting_within_its_range_or_without_one_is_left_as_it_is(string key, double stored)
    {
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        using (var first = Open()) Write(first, setting, stored);

        using var second = Open();
        Assert.Equal((float)stored, Read(second, setting));
        Assert.Empty(log.Recent);
    }

    private static void Write(IProfileStore store, ProfileSetting setting, double value)
    {
        if (setting.Kind == SettingKind.Float) store.SetFloat(setting.Key, (float)value);
        else store.SetInt(setting.Key, (int)value);
    }

    private static float Read(IProfileStore store, ProfileSetting setting) =>
        setting.Kind == SettingKind.Float ? store.GetFloat(setting.Key) : store.GetInt(setting.Key);

    private SqliteProfileStore Open() => SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: false);
}
