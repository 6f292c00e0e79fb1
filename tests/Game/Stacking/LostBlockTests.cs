using System.Globalization;
using _Tolvern;
using Tolvern.Platform;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// The crane makes no new block while a failing block is in play or a released one is unjudged, so
/// every block that misses must leave play on its own, and soon.
/// </summary>
public class LostBlockTests
{
    static int Count(string line) => DebugLog.Captured.Count(l => l == "I " + line);

    static float LoggedNumber(string prefix)
    {
        var line = DebugLog.Captured.Last(l => l.StartsWith("I " + prefix, StringComparison.Ordinal));
        return float.Parse(line[(prefix.Length + 2)..], CultureInfo.InvariantCulture);
    }

    // The random player's seventh-seed game: a crooked tower whose first floor sticks out to the
    // left under the two above it, and a block dropped 1.3 left of the top (two thirds of a floor).
    // It tips off the top's edge and falls onto that ledge, against the wall of the floor above it.
    [Fact]
    public void A_block_that_misses_over_a_ledge_is_pushed_off_away_from_the_tower_and_the_next_block_comes()
    {
        using var play = new RealPlayScene();
        var top = play.Land(0f);
        play.Host.Step(5);
        // A normal landing out to the left, a near-miss back to the right, a normal one further right.
        foreach (float step in new[] { -0.43f, 0.9f, 0.29f })
        {
            var below = top;
            top = play.Land(below.Transform.Position.X + step);
            Assert.True(play.Host.StepUntil(() => top.hasFix, 120), "a floor was not fixed");
            play.Host.Step(30);
        }
        Assert.Equal(4, play.Crane.towerCubeNumber);

        DebugLog.StartCapture();
        var missed = play.DropAt(top.Transform.Position.X - 1.3f);
        Assert.True(play.Host.StepUntil(() => missed.isfall, 120), "the block was not judged a failure");
        Assert.Same(top.Owner, missed.oldCube);
        // The push goes off on the side the block overhangs: left, away from the tower.
        Assert.InRange(LoggedNumber("失败推力："), -4f, -2f);

        double failedAt = Time.GameTime;
        Assert.True(play.Host.StepUntil(() => missed.IsDestroyed, 60 * 3), "the failed block stayed in play");
        Assert.True(Time.GameTime - failedAt < 2.5, $"the failed block took {Time.GameTime - failedAt:F2} s to go");
        Assert.Equal(2, GameManager.life);
        Assert.Equal(4, play.Crane.towerCubeNumber);
        Assert.True(play.Crane.destroyEnd);
        var next = play.WaitForDroppableBlock();
        Assert.NotSame(missed, next);
        // The push is logged once a frame while it runs: a second's worth, not the rest of the game.
        Assert.InRange(Count("施放优化坠落"), 1, 150);
    }
}
