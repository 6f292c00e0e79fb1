using _Tolvern;
using Tolvern.Tests.Game.Stacking;
using Xunit;

namespace Tolvern.Tests.Game.Automation;

/// <summary>The unattended driver, on a crane that swings as in the game.</summary>
public class AutoplayTests
{
    static int Count(string line) => DebugLog.Captured.Count(l => l == "I " + line);

    [Fact]
    public void Perfect_autoplay_wins_a_ten_floor_tower_landing_every_block_perfectly()
    {
        using var f = PlayFixture.Start(taskFloors: 10, swinging: true);
        DebugLog.StartCapture();
        AutoplayDriver.Install(AutoplayMode.Perfect);
        Assert.True(f.Host.StepUntil(() => f.Game.GameState == GameState.GameWin, 60 * 90), "the tower was never finished");
        Assert.Equal(10, f.Crane.towerCubeNumber);
        Assert.Equal(9, f.Crane.perfectCubeNumber);
        Assert.Equal(3, GameManager.life);
        Assert.DoesNotContain(DebugLog.Captured, l => l.StartsWith("E "));
    }

    [Fact]
    public void Good_autoplay_lands_inside_the_normal_band_without_perfect_landings_or_losses()
    {
        using var f = PlayFixture.Start(taskFloors: 8, swinging: true);
        DebugLog.StartCapture();
        AutoplayDriver.Install(AutoplayMode.Good);
        Assert.True(f.Host.StepUntil(() => f.Game.GameState == GameState.GameWin, 60 * 90), "the tower was never finished");
        Assert.Equal(7, Count("normal cube"));
        Assert.Equal(0, f.Crane.perfectCubeNumber);
        Assert.Equal(3, GameManager.life);
    }

    [Fact]
    public void Random_autoplay_plays_a_game_to_its_end_without_an_error()
    {
        using var f = PlayFixture.Start(taskFloors: 15, swinging: true);
        DebugLog.StartCapture();
        AutoplayDriver.Install(AutoplayMode.Random);
        // With no advert in this scene a game that loses its lives halts at the revive offer.
        Assert.True(f.Host.StepUntil(() => f.Game.GameState == GameState.GameWin || GameManager.life <= 0, 60 * 300),
            "the game never ended");
        Assert.DoesNotContain(DebugLog.Captured, l => l.StartsWith("E "));
        Assert.True(Count("创造了一个方块！") >= 2);
    }

    [Fact]
    public void The_tower_asks_no_more_of_the_frame_as_it_grows()
    {
        using var f = PlayFixture.Start(taskFloors: 99999, swinging: true);
        AutoplayDriver.Install(AutoplayMode.Perfect);
        (int routines, int tweens, int moving, int logLines, int calls) Sample(int floors)
        {
            Assert.True(f.Host.StepUntil(() => f.Crane.towerCubeNumber >= floors, 60 * 200));
            int routines = 0, tweens = 0, moving = 0, calls = 0;
            var logs = new List<int>();
            for (int i = 0; i < 240; i++)
            {
                DebugLog.StartCapture();
                f.Host.Step();
                logs.Add(DebugLog.Captured.Count);
                routines = Math.Max(routines, Routine.RunningCount);
                calls = Math.Max(calls, Engine.UpdateCallCount);
                // Drifting clouds and balloons each ride a tween for half a minute; they come with
                // camera rises at a steady rate, whatever the height.
                int sky = Engine.ActiveScene!.RootObjects.Count(o => o.Name is "Cloud" or "Balloon");
                tweens = Math.Max(tweens, Tweens.PlayingCount - sky);
                moving = Math.Max(moving, Engine.ActiveScene!.RootObjects
                    .SelectMany(o => o.GetComponentsInChildren<RigidBody>())
                    .Count(b => !b.IsKinematic && b.GetComponent<CubeController>() != null));
            }
            // A landing logs one line per resident, and the combo grows with the tower; the
            // ordinary frame in between is what must stay the same.
            logs.Sort();
            return (routines, tweens, moving, logs[logs.Count / 2], calls);
        }
        var low = Sample(8);
        var high = Sample(32);
        Assert.True(high.routines <= low.routines, $"routines {low.routines} -> {high.routines}");
        Assert.True(high.tweens <= low.tweens + 1, $"tweens {low.tweens} -> {high.tweens}");
        Assert.True(high.logLines <= low.logLines, $"log lines in an ordinary frame {low.logLines} -> {high.logLines}");
        // A fixed floor has nothing to do each frame, so it is not called each frame.
        Assert.True(high.calls <= low.calls, $"every-frame calls {low.calls} -> {high.calls}");
        // Only the block in the air is simulated; the tower rests on kinematic bodies.
        Assert.True(high.moving <= 1, $"{high.moving} blocks simulated at once");
    }
}
