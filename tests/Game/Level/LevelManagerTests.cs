/*
 * Covers what LevelManager does around a level: settings at the start, the tutorial hands, the
 * picture on the piece, and the interstitial and compliment after completion. Each test loads a
 * level in a LevelHost, brings the piece to its solved pose where completion matters, and reads
 * the outcome from the profile, the log and the scene. Completion is read from the static
 * LevelManager.gameState, so it belongs to whichever level ran last.
 */
using Upright.Game.Level;
using Upright.Platform.Rendering;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

public class LevelManagerTests
{
    [Fact]
    public void A_first_run_stores_the_defaults_and_plays_at_quality_0_until_the_next_level()
    {
        var host = new LevelHost().Load("0105");
        Assert.Equal(0.5f, host.Profile.GetFloat("rotationSpeed"));
        Assert.Equal(4f, host.Profile.GetFloat("lerpSpeed"));
        Assert.Equal(2, host.Profile.GetInt("quality"));

        // The controller applied the stored 0; the developer panel's first frame reads the settings
        // again, and level 2 takes effect from there.
        var reads = host.Log.Recent.Where(l => l is "0,0,0" or "0.5,4,2").ToList();
        // The logged values are rotation speed, decay and quality. Comparing the filtered list
        // fixes the order and allows each line only once.
        Assert.Equal(new[] { "0,0,0", "0.5,4,2" }, reads);
        Assert.Equal(2, host.Engine.Quality.Level);
        Assert.Equal(0.5f, host.Piece.rotationSpeed);
        Assert.Equal(4f, host.Piece.lerpSpeed);

        // The profile now holds a speed of 0.5, so this load no longer counts as a first run.
        host.Engine.LoadSceneNow("0106");
        host.Step();
        Assert.Equal(2, host.Engine.Quality.Level);
        Assert.True(host.Log.Contains("0.5,4,2"));
    }

    [Theory]
    [InlineData(0f, 7f, 5, 0.5f, 4f, 2)]    // a stored speed of exactly 0 counts as a first run
    [InlineData(0.8f, 6f, 4, 0.8f, 6f, 4)]  // settings from the panel are kept
    [InlineData(0.3f, 0f, 1, 0.3f, 0f, 1)]  // no decay is a valid choice
    public void Stored_settings_are_applied_and_only_a_zero_speed_is_replaced(float rot, float lerp, int quality, float rotAfter, float lerpAfter, int qualityAfter)
    {
        // The profile must be filled before Load. A speed of 0 resets the whole set, so the stored
        // 7 and 5 become 4 and 2 as well, while a decay of 0 beside a speed of 0.3 stays.
        var host = new LevelHost();
        host.Profile.SetFloat("rotationSpeed", rot);
        host.Profile.SetFloat("lerpSpeed", lerp);
        host.Profile.SetInt("quality", quality);
        host.Load("0105");
        Assert.Equal(rotAfter, host.Profile.GetFloat("rotationSpeed"));
        Assert.Equal(lerpAfter, host.Profile.GetFloat("lerpSpeed"));
        Assert.Equal(qualityAfter, host.Profile.GetInt("quality"));
        // The panel's first frame has read the stored settings again by now.
        Assert.Equal(qualityAfter, host.Engine.Quality.Level);
        Assert.Equal(rotAfter, host.Piece.rotationSpeed);
    }

    // The deciding character is the last one, or the one before a closing parenthesis; never in the tutorial world.
    [Theory]
    [InlineData("world1", "0101", true)]
    [InlineData("world1", "0105", false)]
    [InlineData("world1", "0106", true)]
    [InlineData("world1", "0116", true)]
    [InlineData("world5", "0516)", true)]
    [InlineData("world5", "0515)", false)]
    [InlineData("world0", "0011", false)]
    public void An_interstitial_follows_levels_whose_name_ends_in_1_or_6(string group, string level, bool shown)
    {
        var host = new LevelHost();
        host.Fake!.AddGroup(group, level, "next");
        host.Load(level);
        // Gives the interstitial time to load; without this wait it would be skipped, as the next
        // test shows.
        host.Seconds(1.6f);
        Play.FinishOnHeldFrame(host, 10);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.Equal(shown, host.Ads.Showing != null);
        Assert.Equal(shown, host.Log.Contains("-----------SHOWING ADS---------------"));
        // For "0516)" the character before the parenthesis is 6, so the log holds "0516),6" and
        // the ad shows. "0011" ends in 1 but belongs to world0, so nothing shows.
        if (shown) Assert.True(host.Log.Contains(level + "," + LevelManager.DecidingCharacter(level)));
    }

    [Fact]
    public void An_interstitial_that_has_not_loaded_is_skipped_for_good()
    {
        var host = new LevelHost().Load("0101");
        Play.FinishOnHeldFrame(host, 10);
        // The line marks the attempt, not an ad on screen: it is logged here although none has
        // loaded.
        Assert.True(host.Log.Contains("-----------SHOWING ADS---------------"));
        host.Seconds(5f);
        Assert.Null(host.Ads.Showing);
    }

    [Fact]
    public void The_compliment_shows_from_3_s_after_completion_and_is_gone_at_92_s()
    {
        var host = new LevelHost().Load("0105");
        // Three degrees off is near enough for the piece to settle and complete by itself.
        host.Pose = Play.Twisted(3f);
        host.RunUntil(() => LevelManager.gameState == LevelManager.Complete, 3f);
        var text = host.Manager.hintText!;
        Assert.Contains(text.Text, new[] { "Well done!", "Super!" });
        Assert.Equal(host.Popup.compliment, text.Text);

        var start = host.Engine.Time.TimeSinceStart;
        // Runs on to a moment counted from completion and reads the opacity there. Time only moves
        // forward, so calls must come in rising order: AlphaAt(5.05f) after AlphaAt(2.95f) runs
        // about 2.1 s more.
        float AlphaAt(float seconds)
        {
            host.Seconds(seconds - (host.Engine.Time.TimeSinceStart - start));
            return text.Color.A;
        }

        Assert.Equal(0f, AlphaAt(2.95f));
        Assert.Equal(1f, AlphaAt(5.05f), 2);
        Assert.Equal(1f, AlphaAt(6.15f), 3);
        // Strictly between 0 and 1, so the text fades out gradually and does not vanish at once.
        Assert.InRange(AlphaAt(7f), 0.01f, 0.99f);
        Assert.Equal(0f, AlphaAt(9.25f), 3);
    }

    [Fact]
    public void Without_the_swipe_hand_the_first_two_steps_show_no_hand()
    {
        var host = new LevelHost().Load("0002");
        host.Manager.handSwipe = null;
        Play.ReadTexts(host);
        Assert.Equal(2, host.Piece.TutorialStep);
        // The level does have the rotate hand, yet it stays hidden too. The log line below shows
        // that the tutorial step was still set up.
        Assert.False(host.Engine.Find("handRotate")!.GetComponent<MultiPartSpriteRenderer>()!.Enabled);
        Assert.True(host.Log.Contains("tutorial ID IS:2"));
    }

    [Fact]
    public void The_level_picture_goes_onto_the_piece_and_the_first_button_waits_for_completion()
    {
        var host = new LevelHost().Load("0105");
        var renderer = host.Piece.rend as MeshRenderer;
        var picture = (Upright.Platform.Rendering.Texture)host.Engine.Resources.Load("world1/0105")!;
        var shown = renderer!.Materials[0].MainTexture!;
        // The picture itself inside, the card edge round it.
        var middle = (shown.Height / 2 * shown.Width + shown.Width / 2) * 4;
        // The offset points to the first of the centre pixel's four bytes; in a 4 by 4 image it
        // would be (2 * 4 + 2) * 4 = 40. It comes from the framed picture's size, so it fits the
        // source only while framing keeps that size.
        Assert.Equal(picture.Image.Rgba.AsSpan(middle, 4).ToArray(), shown.Image.Rgba.AsSpan(middle, 4).ToArray());
        Assert.Equal(PieceEdge.Framed(picture.Image).Rgba, shown.Image.Rgba);
        var button = host.Manager.buttons[0].GetComponent<Upright.Platform.Ui.UiButton>()!;
        Assert.False(button.Interactable);
        Play.FinishOnHeldFrame(host, 10);
        Assert.True(button.Interactable);
    }
}
