using Upright.App.Autoplay;
using Upright.Game.Level;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

public class AutoplayTests
{
    [Theory]
    [InlineData("0001", "normal", TwistInput.RightDrag)]
    [InlineData("0002", "normal", TwistInput.RightDrag)]
    [InlineData("0003", "normal", TwistInput.Touches)]
    [InlineData("0004", "normal", TwistInput.Buttons)]
    [InlineData("0105", "normal", TwistInput.RightDrag)]
    [InlineData("0102", "normal", TwistInput.Keys)]
    [InlineData("0115", "normal", TwistInput.Touches)]
    [InlineData("0003", "easy", TwistInput.RightDrag)]
    [InlineData("0105", "easy", TwistInput.Buttons)]
    public void Solves_a_level_through_input_alone(string level, string difficulty, TwistInput twist)
    {
        var host = new LevelHost(difficulty).Load(level);
        var player = new Autoplayer { Twist = twist };
        var solved = host.Autoplay(player, () => LevelManager.gameState == 2, 20f);
        Assert.True(solved, "not solved: " + host.AngleToSolved + " deg off, phase " + player.Phase);
        Assert.True(host.Profile.GetCompleted(level));
    }
}
