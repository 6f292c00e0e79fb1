using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// The garbage of a frame: steady play (the crane swinging its block, nothing dropped) and the idle
/// town make nothing on the main thread once they have settled, physics step included, so the
/// collector never has to stop the game for them.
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
    public void A_settled_frame_allocates_nothing(string what, string[] args)
    {
        using var run = new GameRun(args);
        Assert.Null(run.LaunchError);
        run.Open();
        run.Host.Step(warmupFrames);
        Assert.True(Engine.ActiveScene!.BuildIndex == run.Options.Scene, what + " left its scene while settling");

        long bytes = AllocationMeter.LeastBytesOver(() =>
        {
            for (int i = 0; i < measuredFrames; i++) run.Host.Step();
        });

        Assert.True(bytes == 0, $"{what}: {bytes} B over {measuredFrames} frames");
    }
}
