using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Tests.Game.PromptsSupport;

using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Prompts;

/// <summary>The exit button, the rate prompt and its answers, on the main screen and on a bare screen with just the prompt.</summary>
public sealed class ExitAndRateTests
{
    private const string Store = "https://store.example/apps/upright";

    [Fact]
    public void First_run_asks_once_and_the_next_launch_quits_at_once()
    {
        var profile = new MemoryProfileStore();
        using (var host = new PromptHost(profile))
        {
            host.Open(MainScreenScene.Name);
            host.Seconds(0.5f);
            var prompt = host.Object("popUp");
            Assert.Equal(Vector3.Zero, prompt.Transform.LocalScale);
            Assert.NotEqual(Vector3.Zero, prompt.Transform.Position);

            var door = host.Object(RatePromptScene.ExitButtonName);
            host.Step(new RawInput { Pointer = host.ScreenPoint(door), Left = true });
            var peak = 0f;
            for (var i = 0; i < 32; i++)
            {
                host.Step();
                peak = MathF.Max(peak, door.Transform.LocalScale.X);
            }

            Assert.InRange(peak, 1.1f, 1.2f);
            Assert.Equal(1f, door.Transform.LocalScale.X, 3);
            Assert.Equal(Vector3.Zero, prompt.Transform.Position);
            Assert.Equal(1f, prompt.Transform.LocalScale.X, 3);
            Assert.False(host.Quit);

            // The shade takes presses meant for the screen behind the prompt.
            host.Tap("easy");
            Assert.Empty(host.Registry.Loads);

            host.Tap("exit");
            Assert.Equal(-1, profile.GetInt("showRate"));
            Assert.True(host.Quit);
            Assert.Empty(host.Opened);
        }

        using (var next = new PromptHost(profile))
        {
            next.Open(MainScreenScene.Name);
            next.Seconds(0.5f);
            Assert.False(mainScreen.showRate);
            next.Tap(RatePromptScene.ExitButtonName);
            Assert.True(next.Quit);
            Assert.Equal(Vector3.Zero, next.Object("popUp").Transform.LocalScale);
        }
    }

    [Fact]
    public void Back_key_quits_at_once_without_asking()
    {
        using var host = new PromptHost();
        host.Open("prompt");
        host.Seconds(0.5f);
        host.PressKey(Key.Escape);

        Assert.True(host.Quit);
        Assert.True(mainScreen.showRate);
        Assert.Equal(0, host.Profile.GetInt("showRate"));
        Assert.Equal(Vector3.Zero, host.Object("popUp").Transform.LocalScale);
    }

    [Fact]
    public void Rate_with_the_gate_passed_opens_the_store_stores_the_answer_and_quits()
    {
        using var host = OpenPrompt(Store);
        host.Tap("rate");
        var gate = host.Get<ParentalGate>(ParentalGate.ObjectName);
        Assert.True(gate.SceneObject.ActiveSelf);
        Assert.True(host.Logged("rate"));
        Assert.Empty(host.Opened);
        Assert.False(host.Quit);

        // The gate's card and veil take every press that misses its buttons.
        host.Tap(new Vector2(540f, 1456f));
        host.Tap(new Vector2(540f, 100f));
        Assert.False(host.Quit);
        Assert.True(gate.IsOpen);

        host.AnswerGate();
        Assert.Equal([Store], host.Opened);
        Assert.Equal(Store, host.Get<retePopUpButton>("rate").link);
        Assert.Equal(-1, host.Profile.GetInt("showRate"));
        Assert.True(host.Quit);
    }

    [Theory]
    [InlineData("wrong answer")]
    [InlineData("close")]
    public void A_failed_gate_opens_nothing_and_returns_to_the_prompt(string how)
    {
        using var host = OpenPrompt(Store);
        host.Tap("rate");
        var gate = host.Get<ParentalGate>(ParentalGate.ObjectName);
        if (how == "close")
        {
            host.Tap(ParentalGateBuilder.CloseName);
        }
        else
        {
            // A wrong answer keeps the gate open, resting; the grown-up closes it.
            host.AnswerGate(gate.Answer + 1);
            Assert.True(gate.Pausing);
            Assert.Empty(host.Opened);
            host.Tap(ParentalGateBuilder.CloseName);
        }

        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.Empty(host.Opened);
        Assert.Equal(0, host.Profile.GetInt("showRate"));
        Assert.False(host.Quit);
        Assert.Equal(1f, host.Object("popUp").Transform.LocalScale.X, 3);

        // Asking again sets a new task (after the pause a wrong answer costs); the prompt's own "exit" still works.
        host.Seconds(ParentalGate.RetryPause);
        host.Tap("rate");
        Assert.True(gate.SceneObject.ActiveSelf);
        host.Tap(ParentalGateBuilder.CloseName);
        host.Tap("exit");
        Assert.Equal(-1, host.Profile.GetInt("showRate"));
        Assert.True(host.Quit);
        Assert.Empty(host.Opened);
    }

    [Theory]
    [InlineData("https://store.example/apps/upright", true)]
    [InlineData("http://store.example/app?id=7&lang=ru", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("JAVASCRIPT:alert(1)", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    [InlineData("store.example/apps/upright", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://store.example/upright", false)]
    [InlineData("https://someone:secret@store.example/", false)]
    [InlineData("https://store.example/a b", false)]
    [InlineData("https://store.example/\n--flag", false)]
    public void Only_well_formed_web_addresses_open_and_every_answer_stores_and_quits(string link, bool opens)
    {
        using var host = OpenPrompt(link);
        host.Tap("rate");
        host.AnswerGate();

        Assert.Equal(opens ? [link] : [], host.Opened);
        Assert.Equal(!opens, host.Logged("refused to open the store page address"));
        Assert.Equal(-1, host.Profile.GetInt("showRate"));
        Assert.True(host.Quit);
    }

    [Fact]
    public void A_link_opener_that_fails_still_lets_the_game_store_and_quit()
    {
        using var host = OpenPrompt(Store);
        host.Engine.Platform.UrlOpener = new FailingOpener();
        host.Tap("rate");
        host.AnswerGate();

        Assert.True(host.Logged("could not be opened"));
        Assert.Equal(-1, host.Profile.GetInt("showRate"));
        Assert.True(host.Quit);
    }

    [Theory]
    [InlineData("ru", "popUp_ru", "Понравилась игра?\nОцените нас!", "Оценить", "Выйти")]
    [InlineData("en", "popUp_eng", "Do you like the game?\nRate us!", "Rate", "Exit")]
    [InlineData("", "popUp_eng", "Do you like the game?\nRate us!", "Rate", "Exit")]
    [InlineData("ru-RU", "popUp_eng", "Do you like the game?\nRate us!", "Rate", "Exit")]
    public void The_prompt_picture_and_its_live_words_follow_the_loaded_language(string loaded, string picture, string question, string rate, string exit)
    {
        using var host = new PromptHost(localisation: new FakeLocalisation("en") { LoadedLanguage = loaded });
        host.AddPictures("popUp_ru", "popUp_eng");
        host.Open("prompt");
        host.Step();
        var prompt = host.Get<retePopUp>("popUp");

        Assert.Equal(picture, prompt.colorButtonSprite!.Sprite!.Name);
        TextMesh[] words = [prompt.questionText!, prompt.rateText!, prompt.exitText!];
        Assert.Equal([question, rate, exit], words.Select(w => w.Text));
        // Live text, drawn over the card like every other text of the game and scaled with the prompt as it pops up.
        Assert.All(words, w => Assert.True(w.Transform.IsChildOf(prompt.Transform)));
        Assert.All(words, w => Assert.True(w.SortingLayerId == prompt.colorButtonSprite.SortingLayerId && w.SortingOrder > prompt.colorButtonSprite.SortingOrder));
    }

    [Fact]
    public void The_main_screen_shows_the_picture_of_the_language_it_loads()
    {
        using var host = new PromptHost(localisation: new FakeLocalisation("ru"));
        host.AddPictures("popUp_ru", "popUp_eng");
        host.Open(MainScreenScene.Name);
        host.Step();

        Assert.Equal("popUp_ru", host.Get<retePopUp>("popUp").colorButtonSprite!.Sprite!.Name);
    }

    [Fact]
    public void A_prompt_button_of_any_other_name_does_nothing()
    {
        using var host = new PromptHost();
        host.Scenes["ads"] = e =>
        {
            SceneKit.OrthoCamera(e, Upright.Platform.Math.Rgba.Black);
            var o = e.CreateObject("ads");
            SceneKit.Collider(o, new Vector2(2f));
            o.AddComponent<retePopUpButton>();
        };
        host.Open("ads");
        host.Step();
        host.Tap("ads");

        Assert.False(host.Quit);
        Assert.Empty(host.Opened);
        Assert.Equal(0, host.Profile.GetInt("showRate"));
    }

    private static PromptHost OpenPrompt(string link)
    {
        var host = new PromptHost();
        popUpButton.link = link;
        host.Open("prompt");
        host.Step(5);
        host.Tap(RatePromptScene.ExitButtonName);
        host.Seconds(0.5f);
        return host;
    }

    private sealed class FailingOpener : Upright.Platform.Engine.IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("no browser");
    }
}
