using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// The garbage of a frame: steady play (the crane swinging its block, nothing dropped) and the idle
/// town make nothing on the main thread once they have settled, so the collector never has to stop
/// the game for them. The physics module's step is counted on its own and left out while it still
/// allocates (its shapes are rebuilt as the tower sways); everything else in the frame is counted.
/// </summary>
public class FrameAllocationTests
{
    const int warmupFrames = 900;
    const int measuredFrames = 900;

    public static TheoryData<string, string[]> Runs => new()
    {
        { "idle town", new[] { "--headless", "--scene", "1", "--seed", "3" } },
        { "steady play", new[] { "--headless", "--scene", "2", "--site", "17", "--style", "0", "--seed", "3" } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_settled_frame_allocates_nothing_outside_the_physics_step(string what, string[] args)
    {
        using var run = new GameRun(args);
        Assert.Null(run.LaunchError);
        run.Open();
        var physics = PhysicsBytes.Bracket();
        run.Host.Step(warmupFrames);
        Assert.True(Engine.ActiveScene!.BuildIndex == run.Options.Scene, what + " left its scene while settling");

        physics.Bytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++) run.Host.Step();
        long frame = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(physics.Steps > 0, "the physics step was not measured");
        Assert.True(frame - physics.Bytes == 0,
            $"{what}: {frame - physics.Bytes} B over {measuredFrames} frames outside the physics step ({physics.Bytes} B in it)");
    }

    /// <summary>Counts the bytes the physics module allocates in its step and its contact delivery, by modules placed just before and after it.</summary>
    sealed class PhysicsBytes : IFrameModule
    {
        readonly PhysicsBytes? opener;
        long start;

        PhysicsBytes(PhysicsBytes? opener) => this.opener = opener;

        public long Bytes;
        public int Steps;

        public static PhysicsBytes Bracket()
        {
            var modules = EngineWorld.Current.EngineState.modules;
            int at = modules.FindIndex(m => m is PhysicsModule);
            Assert.True(at >= 0, "no physics module in the run");
            var open = new PhysicsBytes(null);
            modules.Insert(at, open);
            modules.Insert(at + 2, new PhysicsBytes(open));
            return open;
        }

        public void Reset() { }

        public void PhysicsStep(float step) => Mark();

        public void AfterPhysicsStep() => Mark();

        void Mark()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (opener == null) start = now;
            else
            {
                opener.Bytes += now - opener.start;
                opener.Steps++;
            }
        }
    }
}
