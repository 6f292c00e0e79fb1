using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// The real play scene on the endless site, the perfect autoplay driver stacking a long streak: what
/// a frame holds (tweens, particle systems, every-frame calls, bodies the solver simulates and the
/// pairs its broad phase looks at, the renderers the visibility test looks at one by one) at floor
/// 200 against floor 20. The counts, not the time, so a slow machine cannot hide a list that grows.
/// </summary>
public class TowerWorkTests
{
    readonly record struct Work(int Tweens, int ParticleSystems, int EveryFrameCalls, int AwakeBodies, int BroadPhasePairs, int RenderersTested);

    static bool IsSky(Tween t)
    {
        var owner = t.Target switch
        {
            Transform tr => tr.Owner,
            SceneObject o => o,
            _ => null,
        };
        // Drifting clouds and balloons ride a tween each for half a minute; they come with camera
        // rises at a steady rate, whatever the height.
        return owner?.Transform.Root.Name is "Cloud" or "Balloon";
    }

    static int LiveTweens()
    {
        var module = TweenModule.Current;
        int n = 0;
        for (int i = 0; i < module.Count; i++)
            if (!module[i].IsNested && module[i].IsPlaying && !IsSky(module[i])) n++;
        return n;
    }

    [Fact]
    public void The_frame_of_a_tower_of_two_hundred_floors_holds_what_one_of_twenty_does()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--site", "17", "--style", "0",
            "--autoplay", "perfect", "--seed", "3");
        Assert.Null(run.LaunchError);
        run.Open();
        AutoplayHooks.StartIfAsked();
        var crane = GameManager.Instance.playerController!;
        var physics = Engine.GetModule<PhysicsModule>()!;
        var visibility = Engine.GetModule<VisibilityModule>()!;

        // Two landings' worth of frames: the most each list holds, and the bodies awake in the
        // middle frame (a landing wakes the tower it joins for a moment).
        Work Sample(int floors)
        {
            Assert.True(run.Host.StepUntil(() => crane.towerCubeNumber >= floors, 200 * floors),
                $"the driver built only {crane.towerCubeNumber} of {floors} floors");
            int tweens = 0, particles = 0, calls = 0, pairs = 0;
            var awake = new List<int>();
            var tested = new List<int>();
            for (int i = 0; i < 240; i++)
            {
                run.Host.Step();
                tweens = Math.Max(tweens, LiveTweens());
                particles = Math.Max(particles, RenderRegistry.ParticleSystems.Count);
                calls = Math.Max(calls, Engine.UpdateCallCount);
                awake.Add(physics.AwakeBodyCount);
                tested.Add(visibility.RenderersTested);
                // The pairs of shapes the solver's broad phase looks at every step.
                pairs = Math.Max(pairs, physics.World.DynamicTree.HashSetInfo.Count);
            }
            awake.Sort();
            tested.Sort();
            return new Work(tweens, particles, calls, awake[awake.Count / 2], pairs, tested[tested.Count / 2]);
        }

        var low = Sample(20);
        var high = Sample(200);
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
        // A landing's residents, coins and badges come and go; what a floor leaves behind must not stay.
        Assert.True(high.Tweens <= low.Tweens + 10, $"live tweens {low.Tweens} -> {high.Tweens}");
        Assert.True(high.ParticleSystems <= low.ParticleSystems + 2, $"particle systems {low.ParticleSystems} -> {high.ParticleSystems}");
        Assert.True(high.EveryFrameCalls <= low.EveryFrameCalls + 5, $"every-frame calls {low.EveryFrameCalls} -> {high.EveryFrameCalls}");
        Assert.True(high.AwakeBodies <= low.AwakeBodies + 5, $"bodies simulated {low.AwakeBodies} -> {high.AwakeBodies}");
        Assert.True(high.BroadPhasePairs <= low.BroadPhasePairs + 15, $"broad-phase pairs {low.BroadPhasePairs} -> {high.BroadPhasePairs}");
        // The floors far below the view are passed over a group at a time (the tower's renderers
        // number about 45 at floor 20 and 250 at floor 200).
        Assert.True(high.RenderersTested <= low.RenderersTested + 2 * VisibilityModule.GroupSize,
            $"renderers tested one by one {low.RenderersTested} -> {high.RenderersTested}");
        Assert.Empty(GameRun.Errors());
    }
}
