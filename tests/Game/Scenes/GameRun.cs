using _Tolvern;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>
/// A run of the real game in a temporary data folder, started the way the executable starts one:
/// the command line read, the data folder, seed and autoplay mode set, then the game's launch step.
/// The game state of the caller is put back when the run is disposed.
/// </summary>
internal sealed class GameRun : IDisposable
{
    readonly GameWorldState callersGame = GameWorldState.Current;

    public string DataDir { get; }

    public LaunchOptions Options { get; }

    public HeadlessHost Host { get; }

    public string? LaunchError { get; }

    public GameRun(params string[] args)
    {
        GameWorldState.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "tolvern-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        var game = new GameOptions();
        Options = LaunchOptions.Parse(args.Concat(new[] { "--data-dir", DataDir }).ToArray(), game.All);
        if (Options.Error != null) throw new ArgumentException(Options.Error);
        DataPaths.SetDataFolder(Options.DataDir);
        GameRandom.SetSeed(Options.Seed);
        AutoplayHooks.Reset();
        AutoplayHooks.Mode = Options.Autoplay;
        Host = new HeadlessHost(Options.ToHostOptions());
        LaunchError = GameLaunch.Prepare(game);
    }

    /// <summary>Runs the whole command line's run (its frames) and returns the exit status.</summary>
    public int Run() => Host.Run();

    /// <summary>Loads the start scene and runs its first frames, for tests that look at the scene itself.</summary>
    public void Open(int frames = 2)
    {
        Host.LoadScene(Options.Scene);
        Host.Step(frames);
    }

    /// <summary>The error lines of the log captured so far.</summary>
    public static List<string> Errors() => DebugLog.Captured.Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        DebugLog.StopCapture();
        AutoplayHooks.Reset();
        GameWorldState.Current = callersGame;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
