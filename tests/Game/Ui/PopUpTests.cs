/*
 * Checks the solved-picture popup both alone under a bare host and inside a loaded level. Alone
 * builds it over a fake localisation and steps one frame, after which the popup has chosen its
 * compliment and hidden itself; the tests then call show and read the children's texts back by
 * name. The localisation lives in a static field, which Alone replaces on each call before the
 * popup is made.
 */
using System.Numerics;
using Upright.Game.Frontend;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Tests.Game.Support;
using Upright.Tests.Platform.Localisation;

namespace Upright.Tests.Game.Ui;

public class PopUpTests
{
    /// <summary>A popup alone, with a "label", a "time" and a last child named as given.</summary>
    private static (TestHost Host, PopUp Popup) Alone(int seed, string compliments, string lastChild = "end")
    {
        var host = new TestHost(1f / 64f, seed);
        var texts = FakeLocalisation.ForLevels();
        texts.Texts["compliments"] = compliments;
        mainScreen.localisation = texts;
        var root = host.Engine.CreateObject("popUp");
        var popup = root.AddComponent<PopUp>();
        // Creation order is child order, so the named child lands last, at index 2, and "time" at
        // index 1. The "scene" texts show later which children the popup left alone.
        foreach (var name in new[] { "label", "time", lastChild })
            host.Engine.CreateObject(name, root).AddComponent<TextMesh>().Text = "scene " + name;
        host.Step();
        return (host, popup);
    }

    [Theory]
    [InlineData("Well done!,Super!", new[] { "Well done!", "Super!" })]
    [InlineData("Hooray!", new[] { "Hooray!" })]
    [InlineData(" a ,, b", new[] { " a ", "", " b" })]
    public void The_compliment_is_one_piece_of_the_text_split_at_commas_chosen_evenly(string text, string[] pieces)
    {
        var counts = pieces.ToDictionary(p => p, _ => 0);
        const int runs = 300;
        for (var seed = 1; seed <= runs; seed++)
        {
            var (_, popup) = Alone(seed, text);
            // Checked before counting, since an unknown piece has no entry in the dictionary.
            Assert.Contains(popup.compliment, pieces);
            counts[popup.compliment]++;
        }

        // Two pieces expect 150 runs each and may get 105 to 196; three expect 100 and may get 70
        // to 131. A piece never chosen keeps its zero and fails.
        foreach (var (piece, n) in counts)
            Assert.InRange(n, runs / pieces.Length * 0.7, runs / pieces.Length * 1.3 + 1);
    }

    [Fact]
    public void It_hides_itself_then_fills_its_children_except_the_last_one()
    {
        var (host, popup) = Alone(1, "x");
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0.01f), popup.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, -0.02f), popup.Transform.Position);
        popup.show(2, "0:17");
        Assert.Equal("0:17", popup.timeString);
        Assert.Equal("Picture solved!", Text(popup, "label"));
        Assert.Equal("0:17", Text(popup, "time"));
        host.Step(40);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);

        // Two children are now called "time", so the one at index 1 is renamed and Find can only
        // reach the last, which must keep its scene text although its name matches.
        var (_, lastTime) = Alone(1, "x", lastChild: "time");
        var second = lastTime.Transform.GetChild(1).SceneObject;
        second.Name = "other";
        lastTime.show(1, "0:05");
        Assert.Equal("scene time", Text(lastTime, "time"));
    }

    [Theory]
    [InlineData("ru-RU", "Верх")]
    [InlineData("ko-KR", "윗 부분")]
    [InlineData("zh-CN", "顶部")]
    [InlineData("zh-Hant-TW", "顶部")]
    [InlineData("zh", "顶部")]
    [InlineData("en-GB", "Top")]
    [InlineData(UnusedLanguage.Culture, "Top")]
    public void The_hint_reads_top_in_the_device_language(string language, string word)
    {
        var host = new LevelHost(language: language);
        // The loaded language stays English in every case, so a differing word can only follow the
        // device language.
        host.Texts.LoadedLanguage = "en";
        host.Load("0105");
        Assert.Equal(word, host.Engine.Find("hint_Text")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(word, host.Popup.HintWord);
        Assert.True(host.Log.Contains("loaded language is:en"));
    }

    [Fact]
    public void Stars_given_at_once_make_no_sound_and_are_not_animated_again()
    {
        var host = new LevelHost().Load("0105");
        host.Popup.SceneObject.SetActive(true);
        host.Step();
        host.Popup.addStars(2);
        Assert.True(host.Popup.starEffect[0].Showed && host.Popup.starEffect[1].Showed && !host.Popup.starEffect[2].Showed);
        host.Popup.show(2, "0:01");
        host.Seconds(2f);
        // One play for each star in total means that addStars was silent and that show did not
        // count its stars twice.
        Assert.Equal(2, host.Popup.StarsRevealed);
        // The sequence still plays each star's sound.
        Assert.Equal(1, host.Engine.Audio.PlayedCounts["star_1"]);
        Assert.Equal(1, host.Engine.Audio.PlayedCounts["star_2"]);
    }

    private static string Text(PopUp popup, string child) => popup.Transform.Find(child)!.SceneObject.GetComponent<TextMesh>()!.Text;
}
