using System.Globalization;
using System.Numerics;
using _Tolvern;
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

    // The floor that reaches the target asks for a block the crane cannot make (there is no floor
    // past the top); the win one frame later ends the request. If the new top breaks off in that
    // frame, the count falls back short of the target, the win does not come, and a top that breaks
    // off asks for nothing when it goes: the crane must still be waiting to make the top again.
    [Fact]
    public void A_top_floor_that_breaks_off_as_it_is_fixed_is_made_again_rather_than_the_game_waiting_for_a_win()
    {
        using var f = PlayFixture.Start(taskFloors: 3);
        f.Found(0f);
        f.Land(0f);
        f.Host.Step(30);
        var top = f.Land(0f);
        Assert.True(top.hasFix);
        Assert.Equal(3, f.Crane.towerCubeNumber);
        top.OnJointBreak(CubeController.JointBreakForce);
        Assert.Equal(2, f.Crane.towerCubeNumber);

        Assert.True(f.Host.StepUntil(() => top.IsDestroyed, 60 * 6), "the broken-off top stayed in play");
        var next = f.WaitForDroppableBlock(60 * 3);
        Assert.Equal(GameState.Playing, f.Game.GameState);
        Assert.Equal("Cube-up", next.Owner.Name);
        // Broken off a fixed place, the old top cost no life.
        Assert.Equal(3, GameManager.life);
    }

    public enum Trap
    {
        /// <summary>A failed block pushed into a walled pit it cannot leave.</summary>
        Pit,

        /// <summary>The same pit with the rest rule switched off: only the time in play is left.</summary>
        PitNoRest,

        /// <summary>A block dropped beyond the edge of the ground: nothing ever touches it.</summary>
        PastTheGround,
    }

    // Each way a block can keep the crane waiting ends in its removal, costs the life of a missed
    // block, and brings the next block.
    [Theory]
    [InlineData(Trap.Pit, "a falling block came to rest", 0.4f, 1.5f)]
    [InlineData(Trap.PitNoRest, "a falling block stayed in play too long", 4.9f, 5.6f)]
    [InlineData(Trap.PastTheGround, "a released block was never judged", 4.9f, 5.6f)]
    public void A_block_that_cannot_leave_play_by_itself_is_taken_away_and_the_next_block_comes(Trap trap, string why, float atLeast, float atMost)
    {
        using var f = PlayFixture.Start();
        f.Found(0f);
        const float dropX = 2.5f;
        if (trap != Trap.PastTheGround) BuildPit(dropX);
        var block = f.WaitForDroppableBlock();
        if (trap == Trap.PitNoRest) block.restAfter = float.PositiveInfinity;
        DebugLog.StartCapture();
        f.DropAt(trap == Trap.PastTheGround ? 60f : dropX);
        double since = Time.GameTime;
        if (trap != Trap.PastTheGround)
        {
            Assert.True(f.Host.StepUntil(() => block.isfall, 120), "the block in the pit was not judged a failure");
            since = Time.GameTime;
        }

        Assert.True(f.Host.StepUntil(() => block.IsDestroyed, 60 * 8), "the block was never taken away");
        Assert.InRange(Time.GameTime - since, atLeast, atMost);
        Assert.Equal(1, Count("CubeController: " + why + ", removing it"));
        Assert.Equal(1, Count("删除cube！！！"));
        Assert.Equal(2, GameManager.life);
        Assert.True(f.Crane.destroyEnd);
        Assert.Equal(1, f.Crane.towerCubeNumber);
        Assert.NotSame(block, f.WaitForDroppableBlock());
    }

    // A pit on the ground beside the tower, its floor's centre more than half a floor to the right of
    // the drop, so a block landing in it fails and is pushed left and towards the camera, into the walls.
    static void BuildPit(float x)
    {
        const float w = PlayFixture.BlockWidth, gap = 0.1f, wall = 0.5f;
        Solid("PitFloor", new Vector3(x + 0.6f * w, 0.25f, 0), new Vector3(3 * w, 0.5f, 2 * w));
        float inner = w / 2 + gap + wall / 2;
        Solid("PitLeft", new Vector3(x - inner, 1.5f, 0), new Vector3(wall, 2f, 2 * w));
        Solid("PitRight", new Vector3(x + inner, 1.5f, 0), new Vector3(wall, 2f, 2 * w));
        Solid("PitFront", new Vector3(x, 1.5f, -inner), new Vector3(w + 2 * gap, 2f, wall));
        Solid("PitBack", new Vector3(x, 1.5f, inner), new Vector3(w + 2 * gap, 2f, wall));
    }

    static void Solid(string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
