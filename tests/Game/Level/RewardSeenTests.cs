using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>When the game takes the piece home, nothing of the help stays in front of the reward.</summary>
public sealed class RewardSeenTests
{
    private static float Alpha(LevelHost host, string name) => host.Engine.FindIncludingInactive(name)!.GetComponent<Renderer>()!.Alpha;

    [Fact]
    public void The_hand_the_top_hint_and_its_arrow_go_as_soon_as_the_piece_settles()
    {
        var host = new LevelHost().Load("0003");
        Play.ReadTexts(host);
        host.Seconds(1.2f);
        host.Pose = Play.Twisted(60f);
        host.Step();
        host.Seconds(3f);
        var hand = host.Engine.Find("handRotate")!.GetComponent<MultiPartSpriteRenderer>()!;
        Assert.True(hand.Enabled);
        Assert.True(Alpha(host, "hint_Text") > 0.9f && Alpha(host, "topTarget") > 0.9f);

        // Twisted back by the arrow key until the game takes over; in that same frame the help is gone.
        Assert.True(host.RunUntil(() => host.Piece.Settling, 2f, () => Inputs.Keys(Key.Left)));
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        Assert.False(hand.Enabled);
        foreach (var part in new[] { "hint_Text", "tag", "topTarget" }) Assert.Equal(0f, Alpha(host, part));
        host.Seconds(3f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        foreach (var part in new[] { "hint_Text", "tag", "topTarget" }) Assert.Equal(0f, Alpha(host, part));
    }

    [Fact]
    public void The_compliment_is_drawn_over_the_popups_shade_and_the_level_under_it()
    {
        var host = new LevelHost().Load("0105");
        Play.FinishOnHeldFrame(host, 10);
        host.Seconds(3.5f);
        var compliment = host.Manager.hintText!;
        var shade = host.Popup.fade!.GetComponent<SpriteRenderer>()!;
        Assert.True(compliment.Color.A > 0.5f, "the compliment shows");
        Assert.True(shade.Alpha > 0.4f, "the level is dimmed");

        // Blended things are drawn by layer, then order: the shade lies over the level and under the compliment.
        static (int, int) Key(Renderer r) => (r.SortingLayerId, r.SortingOrder);
        Assert.True(Key(shade).CompareTo(Key(compliment)) < 0, "compliment " + Key(compliment) + ", shade " + Key(shade));
        foreach (var outline in compliment.SceneObject.GetComponentsInChildren<TextMesh>())
            Assert.True(Key(shade).CompareTo(Key(outline)) < 0, "outline " + Key(outline));
        Assert.True(Key(shade).CompareTo(Key(host.Piece.rend!)) >= 0, "the piece is dimmed");
    }
}
