using BenchmarkDotNet.Attributes;

namespace Tolvern.Bench;

/// <summary>
/// One headless frame of the real play scene on the endless site with the perfect autoplay driver
/// at the controls, on a fresh site and over a tower of 250 floors: a tall tower should cost about
/// what a short one does (the crane, the camera and the culled blocks off screen keep each frame
/// flat). The frames include the game's own log lines, which allocate their text.
/// </summary>
[MemoryDiagnoser]
public class PlaySceneBenchmark
{
    [Params(0, 250)]
    public int Floors;

    HeadlessHost host = null!;
    string dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "tolvern-bench-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var game = new _Tolvern.GameOptions();
        var options = LaunchOptions.Parse(new[] { "--headless", "--scene", "2", "--site", "17", "--autoplay", "perfect", "--seed", "1", "--data-dir", dataDir }, game.All);
        DataPaths.SetDataFolder(options.DataDir);
        GameRandom.SetSeed(options.Seed);
        AutoplayHooks.Reset();
        AutoplayHooks.Mode = options.Autoplay;
        host = new HeadlessHost(options.ToHostOptions());
        if (_Tolvern.GameLaunch.Prepare(game) is { } error) throw new InvalidOperationException(error);
        host.LoadScene(2);
        AutoplayHooks.StartIfAsked();
        var crane = _Tolvern.GameManager.Instance.playerController!;
        if (!host.StepUntil(() => crane.towerCubeNumber >= Floors, 60_000))
            throw new InvalidOperationException($"the driver built only {crane.towerCubeNumber} floors");
    }

    [Benchmark]
    public void Frame() => host.Step(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        DebugLog.Shutdown();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
