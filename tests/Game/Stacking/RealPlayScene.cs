using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// The game's own play scene, opened directly as the command line does. The crane is stilled and
/// steered by moving the crane top sideways, so a test drops blocks where it wants them.
/// </summary>
internal sealed class RealPlayScene : IDisposable
{
    readonly TestIsolation isolation = new();

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameManager Game { get; }
    public PlayerController Crane { get; }

    public RealPlayScene()
    {
        DataDir = isolation.DataDir;
        Host = new HeadlessHost(new HostOptions { Seed = 3, DataDir = DataDir, ClockStart = new DateTime(2024, 4, 1, 9, 0, 0) });
        DataPaths.SetDataFolder(DataDir);
        GameScenes.RegisterAll();
        Host.LoadScene(2);
        Host.Step(2);
        Game = GameManager.Instance;
        Crane = Game.playerController!;
        Crane.craneSwingRadius = 0f;
    }

    public CubeController WaitForDroppableBlock()
    {
        CubeController? block = null;
        Assert.True(Host.StepUntil(() => (block = Engine.ActiveScene!.RootObjects
            .Select(r => r.GetComponent<CubeController>())
            .FirstOrDefault(c => c != null && c.isHanging && !c.IsDestroyed)) is { canDrop: true }, 900), "no block came to the hook");
        return block!;
    }

    /// <summary>Moves the crane top so the hanging block hangs over x, then taps the sky.</summary>
    public CubeController DropAt(float x)
    {
        var block = WaitForDroppableBlock();
        var top = Crane.topCube!.Transform;
        top.Position = new Vector3(x, top.Position.Y, top.Position.Z);
        Host.Step(3);
        Host.Click(new Vector2(Screen.Width / 2f, Screen.Height * 0.42f));
        Host.Step();
        Assert.False(block.isHanging, "the tap did not release the block");
        return block;
    }

    public CubeController Land(float x)
    {
        var block = DropAt(x);
        Assert.True(Host.StepUntil(() => block.hasFix || block.isfall, 600), "the block never landed");
        return block;
    }

    public void Dispose() => isolation.Dispose();
}
