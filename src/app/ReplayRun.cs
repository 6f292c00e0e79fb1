using System.Globalization;
using _Tolvern;

namespace Tolvern.App;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded game again, in the window or headless, against a copy of the
/// state it recorded, in a folder of its own that is removed afterwards, so the player's saves are
/// never touched. Headless, it prints the result as one line of JSON.
/// </summary>
public static class ReplayRun
{
    /// <summary>The replay came to another result than the one it recorded.</summary>
    public const int ExitDifferent = 3;

    public static int Run(LaunchOptions options, GameOptions game, string path)
    {
        // Checked before anything is made or written: a refused file leaves no trace.
        var record = ReplayFile.Read(path, out var error);
        if (record == null)
        {
            Console.Error.WriteLine($"tolvern: cannot play the replay {path}: {error}");
            return Program.ExitBadCommandLine;
        }

        var folder = Path.Combine(Path.GetTempPath(), "tolvern-replay-" + Guid.NewGuid().ToString("N"));
        var world = new EngineWorld();
        world.MakeCurrent();
        DebugLog.Verbose = options.Verbose;
        try
        {
            Directory.CreateDirectory(folder);
            DataPaths.SetDataFolder(folder);
            foreach (var (file, text) in record.start.saves)
                if (file.IndexOfAny(['/', '\\']) < 0 && file.EndsWith(".json", StringComparison.Ordinal))
                    File.WriteAllText(Path.Combine(folder, file), text);
            Preferences.ResetCache();
            foreach (var (key, value) in record.start.preferences) Preferences.SetInt(key, value);
            Preferences.Save();

            GameRandom.SetSeed(record.seed);
            if (GameLaunch.Prepare(new GameOptions()) is { } choiceError)
            {
                Console.Error.WriteLine("tolvern: " + choiceError);
                return Program.ExitFailure;
            }
            ReplaySession.Play(record);

            var hostOptions = options.ToHostOptions();
            hostOptions.StartScene = _Tolvern.PlayScene.BuildIndex;
            hostOptions.MaxFrames = record.FrameCount;
            if (record.start.screenWidth > 0 && record.start.screenHeight > 0)
            {
                hostOptions.ScreenWidth = record.start.screenWidth;
                hostOptions.ScreenHeight = record.start.screenHeight;
                hostOptions.SizeGiven = true;
            }
            if (DateTime.TryParseExact(record.startedAt, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var started))
                hostOptions.ClockStart = started;
            int status;
            string? failure;
            if (options.Headless)
            {
                var host = new HeadlessHost(hostOptions, world);
                status = host.Run();
                failure = host.Failure;
            }
            else
            {
                hostOptions.WindowIcon = static () => AppIcon.Paint(64);
                var host = new WindowHost(hostOptions, world);
                status = host.Run();
                failure = host.Failure;
            }
            if (status != 0)
            {
                Console.Error.WriteLine("tolvern: " + (failure ?? $"the replay ended with status {status}"));
                return status;
            }
            var result = ReplaySession.EndOfRun();
            if (result == null)
            {
                Console.Error.WriteLine("tolvern: the replay did not reach its game");
                return Program.ExitFailure;
            }
            Console.WriteLine(result.ToJson());
            if (ReplaySession.Skipped)
            {
                // What a skipped replay shows is where the viewer stopped it, not a result to compare.
                Console.Error.WriteLine("tolvern: the replay was skipped before its end");
                return 0;
            }
            bool same = result.SameAs(record.result);
            if (!same) Console.Error.WriteLine("tolvern: the replay came out differently from the recorded game: " + record.result.ToJson());
            // A replay watched in the window may have been skipped: only the headless run is a check.
            return same || !options.Headless ? 0 : ExitDifferent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tolvern: cannot set up the replay: {e.Message}");
            return Program.ExitFailure;
        }
        finally
        {
            DebugLog.Shutdown();
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
