using System.Reflection;
using _Tolvern;

namespace Tolvern.App;

/// <summary>The executable: reads the command line, holds the data folder, registers the scenes and runs a host.</summary>
public static class Program
{
    /// <summary>The host could not start or stopped on an error.</summary>
    public const int ExitFailure = 1;

    /// <summary>A bad command line: an unknown option or a value out of range.</summary>
    public const int ExitBadCommandLine = 2;

    /// <summary>Another running copy of the game holds the data folder.</summary>
    public const int ExitDataFolderInUse = 3;

    public static int Main(string[] args)
    {
        // The cold-start figure counts from the process's start; read it before anything else runs.
        ProcessClock.Anchor();
        // The engine reads its own options; the game's (the site and style to build) ride along with them.
        var game = new GameOptions();
        var options = LaunchOptions.Parse(args, game.All);
        if (options.Error != null)
        {
            Console.Error.WriteLine("tolvern: " + options.Error);
            Console.Error.WriteLine(options.Usage);
            return ExitBadCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(options.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("tolvern " + VersionText());
            return 0;
        }
        if (game.IconFolder is { } iconFolder) return ExportIcons(iconFolder);
        if (game.ReplayPath is { } replay) return ReplayRun.Run(options, game, replay);

        // The world of this run is made before anything is set, and handed to the host, so the data
        // folder, seed, autoplay mode and launch choices set below are the ones the host runs with.
        var world = new EngineWorld();
        world.MakeCurrent();
        DebugLog.Verbose = options.Verbose;
        if (options.DataDir != null) DataPaths.SetDataFolder(options.DataDir);
        // Held before anything reads or writes the folder: the launch choices below already store preferences.
        if (!HoldDataFolder(out var folderLock)) return ExitDataFolderInUse;
        try
        {
            return Run(options, game, world);
        }
        catch (Exception e)
        {
            DebugLog.Error("the game stopped on an error: " + e);
            Console.Error.WriteLine($"tolvern: the game stopped on an error: {e.Message} (the log {DebugLog.FilePath} has the details)");
            return ExitFailure;
        }
        finally
        {
            DebugLog.Shutdown();
            folderLock?.Dispose();
        }
    }

    static int Run(LaunchOptions options, GameOptions game, EngineWorld world)
    {
        GameRandom.SetSeed(options.Seed);
        FrameStats.Enabled = options.Stats;
        FrameStats.PhasesEnabled = options.StatsPhases;
        AutoplayHooks.Mode = options.Autoplay;
        if (GameLaunch.Prepare(game) is { } choiceError)
        {
            Console.Error.WriteLine("tolvern: " + choiceError);
            Console.Error.WriteLine(options.Usage);
            return ExitBadCommandLine;
        }

        var hostOptions = options.ToHostOptions();
        // The daily tower goes straight to its game unless another first scene was asked for.
        if (game.Daily)
        {
            ReplaySession.DailyNext = true;
            if (hostOptions.StartScene == 0) hostOptions.StartScene = PlayScene.BuildIndex;
        }
        hostOptions.WindowIcon = static () => AppIcon.Paint(windowIconSize);
        int status;
        string? failure;
        if (options.Headless)
        {
            if (options.Screenshot != null) Console.WriteLine("note: a headless run draws nothing, so no screenshot is taken");
            var host = new HeadlessHost(hostOptions, world);
            status = host.Run();
            failure = host.Failure;
        }
        else
        {
            var host = new WindowHost(hostOptions, world);
            status = host.Run();
            failure = host.Failure;
        }
        if (status != 0) Console.Error.WriteLine("tolvern: " + (failure ?? $"the game ended with status {status}"));

        if (options.Stats) Console.WriteLine(FrameStats.ToJson());
        return status;
    }

    // The window system scales the one picture it is given to its title bar and task switcher.
    const int windowIconSize = 64;

    static int ExportIcons(string folder)
    {
        try
        {
            foreach (var path in AppIconFiles.Export(folder)) Console.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tolvern: cannot write the icon files into {folder}: {e.Message}");
            return ExitFailure;
        }
    }

    /// <summary>
    /// Checks that the data folder can be written and locks it for this process. False when another
    /// copy holds it. A folder that cannot be written is only a warning: the game plays on and saves
    /// nothing, and nothing can be locked there either.
    /// </summary>
    static bool HoldDataFolder(out DataFolderLock? folderLock)
    {
        folderLock = null;
        var folder = DataPaths.DataFolder;
        if (DataFolderProbe.FindWriteProblem(folder) is { } problem)
        {
            DebugLog.Error($"the data folder '{folder}' cannot be written: {problem}");
            Console.Error.WriteLine($"tolvern: warning: the data folder {folder} cannot be written: {problem}.");
            Console.Error.WriteLine("tolvern: the game will play, but progress will not be saved until the folder can be written.");
            return true;
        }
        try
        {
            folderLock = DataFolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The probe wrote there a moment ago, so this is rare; saving may still work, so play on.
            DebugLog.Error($"cannot lock the data folder '{folder}': {e.Message}");
            Console.Error.WriteLine($"tolvern: warning: the data folder {folder} cannot be locked ({e.Message}); a second copy of the game on it would not be stopped.");
            return true;
        }
        if (folderLock == null)
        {
            DebugLog.Error($"the data folder '{folder}' is in use by another running copy of the game");
            Console.Error.WriteLine($"tolvern: the data folder {folder} is in use by another running copy of the game.");
            Console.Error.WriteLine("tolvern: close that copy first, or give this one another folder with --data-dir.");
            DebugLog.Shutdown();
            return false;
        }
        DebugLog.Info($"holding the data folder {folder}");
        return true;
    }

    /// <summary>
    /// "VERSION" or "VERSION (commit HASH)": the build records the commit after a '+' in the
    /// informational version when it is made in a git checkout; a build from an unpacked source
    /// archive has none.
    /// </summary>
    internal static string VersionText()
    {
        var asm = typeof(Program).Assembly;
        var text = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? asm.GetName().Version?.ToString(3) ?? "0";
        int plus = text.IndexOf('+');
        if (plus < 0) return text;
        var commit = text[(plus + 1)..];
        return commit.Length == 0 ? text[..plus] : $"{text[..plus]} (commit {commit[..Math.Min(12, commit.Length)]})";
    }
}
