// Random-play soak: how long a game in play ever waits for a block that never comes.
//
//   dotnet run --project bench -c Release -- soak
//   dotnet run --project bench -c Release -- soak --frames 1000000 --seeds 1,2,3,4,5,6,7,8 --stuck-after 30 \
//       --purse 100000000 --autoplay random [--keep-logs]
//
// It plays the real game headless (fixed 1/60 s frames) with the random autoplay driver (or the
// perfect or good one, with --autoplay), from the play scene through win and loss boards, the town
// and the next tower. Each seed runs in a child process of its own, so it starts from a fresh
// process and a fresh data folder as the executable does, with a device clock that starts at the
// same moment and runs with the frames, so the game calendar does not depend on when the soak runs.
// (The figures still differ a little from run to run: falling blocks tumble a little differently
// each time.) The frames are shared out evenly among the seeds (1,000,000 over eight seeds by
// default). Each save starts with a purse of coins (--purse, 0 for the game's own fresh save), so
// the town's hand can always pay the next build fee rather than wait hours of game time for rent;
// star coins come only from play, so the styles, and with them the towers' heights, are bought as
// a player would.
//
// A frame counts as stuck when the game is Playing and no new block has come to the hook for
// --stuck-after seconds of game time (30 by default). A game that is over and waits for the
// player (GameOver, GameWin and their boards) is not stuck; the driver taps its way through them.
// The report gives per seed the frames run, towers started, won and lost, blocks that came to the
// hook, misses and joint breaks, frames of the falling push per miss or break (the push logs a line
// pair each frame it runs), blocks that had to be taken away because they could not leave play by
// themselves, the longest wait for a block while Playing, the stuck frames and the longest stuck
// stretch (with the frame it began at); then the frames spent playing, over (with the longest board)
// and in the title and town. It exits with status 1 when any frame was stuck. The seeds run side by
// side; on eight cores the default soak takes about ten seconds.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using _Tolvern;

namespace Tolvern.Bench;

/// <summary>The soak's figures for one seed.</summary>
public sealed record SoakResult(
    int Seed, long Frames, int Towers, int Won, int Lost, int Blocks, int Misses, int Breaks,
    long PushFrames, int TakenAway, double LongestWait, long StuckFrames, long LongestStuck, long LongestStuckAt, int Errors,
    long PlayingFrames, long OverFrames, long LongestOver, long ElsewhereFrames, long LongestElsewhere, string LogFolder);

/// <summary>Runs the random-play soak and prints its report (see the top of this file).</summary>
public static class StuckSoak
{
    const string resultPrefix = "SOAK-RESULT ";

    /// <summary>The command's arguments after "soak"; returns the exit status.</summary>
    public static int Run(string[] args)
    {
        long frames = 1_000_000;
        var seeds = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
        double stuckAfter = 30;
        bool keepLogs = false;
        int purse = 100_000_000;
        string mode = "random";
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--frames": frames = long.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--seeds": seeds = value.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList(); i++; break;
                case "--stuck-after": stuckAfter = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--keep-logs": keepLogs = true; break;
                case "--purse": purse = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--autoplay": mode = value; i++; break;
                default:
                    Console.Error.WriteLine("soak: unknown option " + args[i]);
                    return 2;
            }
        }
        long perSeed = Math.Max(1, frames / seeds.Count);
        Console.WriteLine($"soak: {mode} play, {seeds.Count} seeds x {perSeed:N0} frames (1/60 s each), stuck after {stuckAfter} s without a new block");
        var watch = Stopwatch.StartNew();
        var runs = seeds.Select(seed => Task.Run(() => RunChild(seed, perSeed, stuckAfter, keepLogs, purse, mode))).ToArray();
        Task.WaitAll(runs);
        var results = runs.Select(r => r.Result).Where(r => r != null).Select(r => r!).OrderBy(r => r.Seed).ToList();

        Console.WriteLine();
        Console.WriteLine("seed    frames  towers  won  lost  blocks  misses  breaks  push/miss  taken  wait s  stuck  longest (at frame)");
        foreach (var r in results)
            Console.WriteLine($"{r.Seed,4} {r.Frames,9:N0} {r.Towers,7} {r.Won,4} {r.Lost,5} {r.Blocks,7} {r.Misses,7} {r.Breaks,7} {PushPerMiss(r),10:F1} {r.TakenAway,6} {r.LongestWait,7:F1} {r.StuckFrames,6:N0}  {r.LongestStuck:N0}{(r.LongestStuck > 0 ? $" ({r.LongestStuckAt:N0})" : "")}");
        Console.WriteLine();
        Console.WriteLine("seed   playing  game over (longest)  title and town (longest)");
        foreach (var r in results)
            Console.WriteLine($"{r.Seed,4} {r.PlayingFrames,9:N0} {r.OverFrames,10:N0} ({r.LongestOver:N0}) {r.ElsewhereFrames,14:N0} ({r.LongestElsewhere:N0})");
        long total = results.Sum(r => r.Frames), stuck = results.Sum(r => r.StuckFrames);
        Console.WriteLine($"all  {total,9:N0} {results.Sum(r => r.Towers),7} {results.Sum(r => r.Won),4} {results.Sum(r => r.Lost),5} {results.Sum(r => r.Blocks),7} {results.Sum(r => r.Misses),7} {results.Sum(r => r.Breaks),7} {PushPerMiss(results),10:F1} {results.Sum(r => r.TakenAway),6} {(results.Count > 0 ? results.Max(r => r.LongestWait) : 0),7:F1} {stuck,6:N0}  {(results.Count > 0 ? results.Max(r => r.LongestStuck) : 0):N0}");
        Console.WriteLine($"stuck: {stuck:N0} of {total:N0} frames ({(total > 0 ? 100.0 * stuck / total : 0):F2} %); error lines logged: {results.Sum(r => r.Errors)}; {watch.Elapsed.TotalSeconds:F0} s");
        foreach (var r in results.Where(r => keepLogs || r.StuckFrames > 0 || r.Errors > 0))
            Console.WriteLine($"seed {r.Seed}: log kept in {r.LogFolder}");
        if (results.Count != seeds.Count)
        {
            Console.Error.WriteLine($"soak: {seeds.Count - results.Count} seed runs gave no result");
            return 2;
        }
        return stuck > 0 ? 1 : 0;
    }

    static double PushPerMiss(SoakResult r) => r.Misses + r.Breaks > 0 ? (double)r.PushFrames / (r.Misses + r.Breaks) : 0;

    static double PushPerMiss(List<SoakResult> rs)
    {
        int n = rs.Sum(r => r.Misses + r.Breaks);
        return n > 0 ? (double)rs.Sum(r => r.PushFrames) / n : 0;
    }

    // A child process per seed: the game's statics and the engine start clean, as in the executable.
    static SoakResult? RunChild(int seed, long frames, double stuckAfter, bool keepLogs, int purse, string mode)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(StuckSoak).Assembly.Location);
        foreach (var a in new[] { "soak-seed", seed.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture), stuckAfter.ToString(CultureInfo.InvariantCulture), keepLogs ? "keep" : "tidy", purse.ToString(CultureInfo.InvariantCulture), mode })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        SoakResult? result = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(resultPrefix, StringComparison.Ordinal))
                result = JsonSerializer.Deserialize<SoakResult>(line[resultPrefix.Length..]);
        child.WaitForExit();
        if (result == null) Console.Error.WriteLine($"soak: seed {seed} ended with status {child.ExitCode}: {errors.Result}");
        else Console.WriteLine($"seed {seed}: done, {result.StuckFrames:N0} stuck frames");
        return result;
    }

    /// <summary>The child's side: plays one seed and prints its figures as one line.</summary>
    public static int RunSeed(string[] args)
    {
        int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        long frames = long.Parse(args[1], CultureInfo.InvariantCulture);
        double stuckAfter = double.Parse(args[2], CultureInfo.InvariantCulture);
        string dataDir = Path.Combine(Path.GetTempPath(), $"tolvern-soak-{seed}-{Guid.NewGuid():N}");
        string logDir = Path.Combine(dataDir, "log");
        Directory.CreateDirectory(logDir);
        DebugLog.SetFolder(logDir);

        var game = new GameOptions();
        var options = LaunchOptions.Parse(new[] { "--headless", "--scene", "2", "--autoplay", args[5], "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dataDir, "data") }, game.All);
        Directory.CreateDirectory(options.DataDir!);
        int purse = int.Parse(args[4], CultureInfo.InvariantCulture);
        // A broke town waits months of game time for rent before it can pay the next build fee: no
        // play to soak. The purse lets the town's hand build and buy sites throughout.
        if (purse > 0)
            File.WriteAllText(options.DataDir + DataSaveManager.ItemSettingFile, $"{{\"townIncome\":{purse},\"townStarCoin\":0}}");
        DataPaths.SetDataFolder(options.DataDir);
        GameRandom.SetSeed(options.Seed);
        AutoplayHooks.Mode = options.Autoplay;
        var hostOptions = options.ToHostOptions();
        // A device clock of the run's own, moved on with the frames: the calendar is the same on every run.
        hostOptions.ClockStart = new DateTime(2025, 3, 1, 9, 0, 0);
        var host = new HeadlessHost(hostOptions);
        if (GameLaunch.Prepare(game) is { } error) throw new InvalidOperationException(error);
        host.LoadScene(options.Scene);
        AutoplayHooks.StartIfAsked();

        var watch = new StuckWatch(stuckAfter);
        DebugLog.StartCapture();
        for (long f = 0; f < frames; f++)
        {
            host.Step();
            watch.AfterFrame(DebugLog.Captured);
            // A fresh capture each frame, so the lines are looked at once and not kept.
            DebugLog.StartCapture();
        }
        DebugLog.StopCapture();
        DebugLog.Shutdown();
        var r = watch.Result(seed, logDir);
        if (r.StuckFrames == 0 && r.Errors == 0 && args[3] != "keep")
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        Console.WriteLine(resultPrefix + JsonSerializer.Serialize(r));
        return 0;
    }
}
