/*
 * Drives the tutorial's typewriter through a LevelHost, frame by frame, and reads the visible text
 * and its shadow copy. A level with texts types the first, moves to the second on a press, and
 * goes from TutorialWaiting to Playing on the press after that. A level without texts skips
 * straight to the start. Presses come from the pointer or the switch key, and language, difficulty
 * and one-button play are set before Load, since they decide which texts appear.
 */
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Frontend;

public class LetterTypeTests
{
    /// <summary>
    /// Looks among inactive objects too, so the text can still be read when its object is switched
    /// off.
    /// </summary>
    private static UiText Typed(LevelHost h) => h.Engine.FindIncludingInactive("tutorialText")!.GetComponent<UiText>()!;

    private static UiText Shadow(LevelHost h) => h.Engine.FindIncludingInactive("textShadow")!.GetComponent<UiText>()!;

    private static void Press(LevelHost h) => h.Tap(new System.Numerics.Vector2(540f, 1040f));

    /// <summary>
    /// Six seconds must outlast the longest text in the tables at one character every two frames; a
    /// longer text would be returned cut short and fail the comparison.
    /// </summary>
    private static string TypedOut(LevelHost h)
    {
        h.Seconds(6f);
        return Typed(h).Text;
    }

    // The texts by level number and the device's language (not the loaded one).
    [Theory]
    [InlineData("0001", "en-US", "Hello!", "Drag it.")]
    [InlineData("0002", "ko-KR", "그림이 거꾸로 보일 때도 있답니다. 그런 경우 둥근 화살표 버튼을 눌러 회전시켜보세요...", "제일 위쪽이 올바른 위치에 올 때까지 사진을 회전시키세요...")]
    [InlineData("0002", "ru-RU", "Upside down...", "Turn it.")]
    [InlineData("0003", "zh-TW", "使用星号解锁新关卡。", "尝试收集三颗星。 祝好运。")]
    [InlineData("0004", "zh-CN", "感谢您玩这个游戏。", "希望你喜欢。")]
    public void A_tutorial_level_types_its_two_texts(string level, string language, string first, string second)
    {
        var host = new LevelHost(language: language).Load(level);
        // The first two characters are dropped before parsing: "0002" leaves "02", which gives 2.
        Assert.Equal(int.Parse(level[2..]), LevelManager.lvlId);
        Assert.Equal(first, TypedOut(host));
        // The press is split into its two frames, pointer down and pointer up, because the text is
        // empty only in between: going down clears it, and the second text types from the release
        // on.
        host.Step(Inputs.Pointer(new System.Numerics.Vector2(540f, 1040f), true));
        Assert.Equal("", Typed(host).Text);
        host.Step(Inputs.Pointer(new System.Numerics.Vector2(540f, 1040f)));
        Assert.Equal(second, TypedOut(host));
        // Finishing the second text does not start play by itself; the state changes only with the
        // press that follows.
        Assert.Equal(LevelManager.TutorialWaiting, LevelManager.gameState);
        Press(host);
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        Assert.True(host.Log.Contains("START GAME"));
        Assert.Equal(int.Parse(level[2..]), host.Piece.TutorialStep);
    }

    // A switch cannot drag or press a twist button: one-button play reads the texts that tell what the switch
    // does, on every step, and only there; the device's fixed table has them too.
    [Theory]
    [InlineData("0001", "en-US", false, "Hello!", "Drag it.")]
    [InlineData("0001", "en-US", true, "Hello! Press on.", "It turns by itself.")]
    [InlineData("0002", "en-US", false, "Upside down...", "Turn it.")]
    [InlineData("0002", "en-US", true, "Press when it is right.", "Press: another way.")]
    [InlineData("0003", "en-US", true, "Stars open worlds.", "Good luck!")]
    [InlineData("0004", "en-US", true, "Thank you!", "Have fun!")]
    [InlineData("0001", "zh-CN", true, "你好，小朋友！这里的图画全都弄乱啦。按一下按钮继续……", "拼图会自己旋转。当图像看起来正确时，按下按钮...")]
    [InlineData("0002", "ko-KR", true, "그림이 거꾸로 보일 때도 있답니다. 그림이 회전하다가 위쪽이 위로 오면 버튼을 눌러보세요...", "그림이 아직 올바르지 않으면 버튼을 눌러보세요. 다른 방향으로 회전합니다. 그림이 올바르게 보이면 한 번 더 누르세요...")]
    public void One_button_play_types_the_texts_of_the_switch(string level, string language, bool oneButton, string first, string second)
    {
        var host = new LevelHost(language: language);
        // Written to the profile before Load, so the level already begins in one-button play. The
        // rows with false leave the setting untouched and expect the ordinary texts.
        if (oneButton) host.Profile.SetInt(PlayerSettings.OneButton.Key, 1);
        host.Load(level);
        Assert.Equal(first, TypedOut(host));
        // The key is down for one frame, and the empty step after it lets go, so the later press
        // counts as a new one. The same key moves the texts on in the rows without one-button
        // play.
        host.Step(Inputs.Keys(SwitchScan.SwitchKey));
        host.Step();
        Assert.Equal(second, TypedOut(host));
        host.Step(Inputs.Keys(SwitchScan.SwitchKey));
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
    }

    [Fact]
    public void One_character_comes_every_second_frame_and_a_press_shows_the_whole_text()
    {
        var host = new LevelHost().Load("0002");
        var text = Typed(host);
        // After 2 frames the text is "U", after 12 it is "Upside". The press below therefore lands
        // in the middle of typing and completes the text instead of moving on.
        for (var n = 1; n <= 6; n++)
        {
            host.Step(2);
            Assert.Equal("Upside down..."[..n], text.Text);
        }

        Press(host);
        Assert.Equal("Upside down...", text.Text);
        host.Step(3);
        // The next press empties the text and moves on to the second one, which starts typing at once.
        host.Step(Inputs.Pointer(new System.Numerics.Vector2(540f, 1040f), true));
        Assert.Equal("", text.Text);
        Assert.Equal(LevelManager.TutorialWaiting, LevelManager.gameState);
        host.Step(Inputs.Pointer(new System.Numerics.Vector2(540f, 1040f)));
        // The first letter of "Turn it." appears in the very frame of the release, without the
        // two-frame wait.
        Assert.Equal("T", text.Text);
    }

    [Fact]
    public void The_shadow_copy_types_in_step_and_never_starts_the_tutorial()
    {
        var host = new LevelHost().Load("0001");
        // Presses fall on passes 39, 79, 119 and so on, leaving time to type in between. The loop
        // ends when the typewriter is gone, and the check after it catches a tutorial that used up
        // all 200 passes.
        for (var i = 0; i < 200; i++)
        {
            if (i % 40 == 39) Press(host);
            else host.Step();
            if (Play.Typewriter(host) == null) break;
            Assert.Equal(Typed(host).Text, Shadow(host).Text);
        }

        Assert.Null(Play.Typewriter(host));
        host.Step();
        Assert.Empty(host.Engine.ComponentsOf<letterType>());
        // Two copies type, but the start line may be logged only once; a second one would mean the
        // shadow had started the tutorial too.
        Assert.Equal(1, host.Log.Recent.Count(l => l.StartsWith("tutorial ID IS:", StringComparison.Ordinal)));
        Assert.Equal("", Shadow(host).Text);
    }

    [Theory]
    [InlineData("0001", "easy")]
    [InlineData("0003", "easy")]
    [InlineData("0011", "normal")]
    [InlineData("0000", "normal")]
    public void Without_texts_the_tutorial_starts_on_the_first_frame(string level, string difficulty)
    {
        var host = new LevelHost(difficulty);
        // The levels are put into the fake registry before Load, so that names such as "0011" and
        // "0000" can be found there.
        host.Fake!.AddGroup("world0", "0001", "0003", "0011", "0000");
        host.Load(level);
        Assert.Equal("", Typed(host).Text);
        // The start is logged during Load already, and a single step then brings the game to
        // Playing with no press.
        Assert.True(host.Log.Contains("tutorial ID IS:" + int.Parse(level[2..])));
        host.Step();
        Assert.Empty(host.Engine.ComponentsOf<letterType>());
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
    }

    /// <summary>
    /// "0105" leaves "05" and gives 5. "0516)" leaves "16)", which is no number, and "7" has
    /// nothing after two characters; both give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("0105", 5)]
    [InlineData("0516)", 0)]
    [InlineData("7", 0)]
    [InlineData("0012", 12)]
    public void The_level_number_is_the_name_after_two_characters(string name, int number) =>
        Assert.Equal(number, letterType.LevelNumber(name));
}
