using Upright.Game.Ui;
using Upright.Platform.Engine;

namespace Upright.Tests.Game.Prompts;

/// <summary>The grown-up's sum: two-digit numbers and three different answers, exactly one of them right.</summary>
public sealed class ParentalGateTests
{
    [Fact]
    public void Every_task_has_three_different_answers_and_marks_the_right_one()
    {
        var positions = new int[3];
        for (var seed = 0; seed < 300; seed++)
        {
            var (a, b, choices, correct) = ParentalGate.MakeSum(new GameRandom(seed));
            Assert.InRange(a, 12, 39);
            Assert.InRange(b, 12, 39);
            Assert.Equal(3, choices.Distinct().Count());
            Assert.Equal(a + b, choices[correct]);
            Assert.All(choices, c => Assert.InRange(c, 10, 99));
            positions[correct]++;
        }

        // The right answer is not always in the same place.
        Assert.All(positions, n => Assert.InRange(n, 60, 140));
    }
}
