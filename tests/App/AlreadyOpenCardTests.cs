/*
 * Plays both sides of a clash over one profile folder within a single process. The test stores a
 * language, records every file's bytes, takes the profile's lock itself and then starts a game on
 * the same folder. It reads the card's text, and at the end compares the folder with the record.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Platform.Input;

namespace Upright.Tests.App;

/// <summary>A second start on a held profile speaks the language that profile's grown-up chose, and writes nothing to get it.</summary>
public sealed class AlreadyOpenCardTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("ru", "en-US", "Игра уже открыта в другом окне.")]
    [InlineData("ko", "ru-RU", "게임이 이미 다른 창에 열려 있어요.")]
    [InlineData(null, "ru-RU", "Игра уже открыта в другом окне.")]
    [InlineData(null, "ko-KR", AlreadyOpenScene.English)]
    public void The_card_is_in_the_held_profiles_chosen_language_else_the_devices(string? chosen, string device, string card)
    {
        using (var log = new Log(console: false))
        using (var store = SqliteProfileStore.Open(dir.Path, log))
            LanguageChoice.Store(store, chosen);
        // Taken after the store and its log are disposed, so the bytes recorded are those of a
        // closed profile.
        var before = Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        // The other game's hold on the profile.
        var held = ProfileLock.TryTake(dir.Path);
        Assert.NotNull(held);
        // The device's language goes in through --lang, so a null choice must fall back to it.
        using (var log = new Log(console: false))
        using (var app = GameApp.Create(OptionsParser.Parse(["--headless", "--profile", dir.Path, "--lang", device]), log))
        {
            Assert.True(app.ProfileInUse);
            app.Start();
            for (var i = 0; i < 5; i++) app.Engine.Step(HeadlessHost.FrameSeconds, app.InputFor(new RawInput()));
            Assert.Equal(AlreadyOpenScene.Name, app.Engine.SceneName);
            Assert.Equal(card, app.Engine.Find("text")!.GetComponent<UiText>()!.Text);
        }

        held.Dispose();
        // The lock file is left out because the record was made before the lock was taken; any
        // other new file fails the comparison of names.
        var after = Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories).Where(f => Path.GetFileName(f) != ProfileLock.FileName).ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, kv => Assert.Equal(kv.Value, after[kv.Key]));
    }
}
