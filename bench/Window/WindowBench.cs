// The window's frame times: the game's title, town and play frames in a real window on a virtual
// screen, beside a bare raylib program drawing the same town and play frames (BareFrames), at
// 540×960 and 1080×1920, in one run, printed as a table.
//
//   dotnet build -c Release && dotnet run --project bench -c Release -- window
//   dotnet run --project bench -c Release -- window [--rounds 3] [--frames 600] [--sizes 540x960,1080x1920]
//       [--game src/app/bin/Release/net10.0/tolvern] [--before OTHER-BUILD] [--phases] [--msaa|--no-msaa]
//
// It starts its own virtual screen (Xvfb, with sound to a null device; both installed through apt
// when missing, as .ci/run does) unless DISPLAY is set and --display is not given. The town has
// eight towers: a data folder is made first by playing sites A..H headless with the perfect
// driver. Every measurement is a fresh process on a fresh copy of that folder, with --stats (the
// game's own figures: each frame's work until the GL has finished it, the swap aside, the first 30
// frames left out); each cell is the median over --rounds rounds of the median and of the 99th
// percentile, the rounds taking the cells in turn so a busy machine spreads over all of them.
// --before runs another build of the game (its own --stats, its own defaults) in the same rounds,
// cell for cell, so a change is compared under the same load. With --phases the game's town frame is also run with --stats-phases and its parts printed
// (those runs wait for the GL after each part, so their total is a little above the plain figure).
// Multisampling is as shipped (the game's choice by renderer) unless --msaa or --no-msaa is given,
// which go to the game and to the bare program alike; --bare-msaa multisamples the bare program
// only (to set it beside a build of the game that always multisampled).
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tolvern.Bench.Window;

public static class WindowBench
{
    sealed record Figures(double Median, double P99, JsonElement? Phases);

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "bare-frame") return BareFrames.Run(args[1..]);
        int rounds = 3, frames = 600;
        var sizes = new List<(int W, int H)> { (540, 960), (1080, 1920) };
        string? game = null, before = null;
        bool phases = false;
        var msaa = new List<string>();
        var bareMsaa = new List<string>();
        bool ownDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--sizes":
                    sizes = value.Split(',').Select(s => s.Split('x')).Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
                    i++;
                    break;
                case "--game": game = value; i++; break;
                case "--before": before = value; i++; break;
                case "--phases": phases = true; break;
                case "--msaa" or "--no-msaa": msaa.Add(args[i]); bareMsaa.Add(args[i]); break;
                case "--bare-msaa": bareMsaa.Add("--msaa"); break;
                case "--display": ownDisplay = true; break;
                default: Console.Error.WriteLine($"window: unknown argument {args[i]}"); return 2;
            }
        }
        game ??= FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("window: the built game was not found (dotnet build -c Release first, or give --game)");
            return 1;
        }
        string work = Path.Combine(Path.GetTempPath(), $"tolvern-window-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        Process? xvfb = null;
        var env = new Dictionary<string, string>();
        try
        {
            if (ownDisplay && !StartScreen(work, sizes, env, out xvfb)) return 1;
            string town = Path.Combine(work, "town-data");
            Console.WriteLine("making a town of eight towers...");
            if (!MakeTown(game, town, work)) return 1;

            var cells = new Dictionary<(string Who, string Frame, int W), List<Figures>>();
            string[] gameFrames = { "title", "town", "play" };
            for (int round = 1; round <= rounds; round++)
            {
                foreach (var (w, h) in sizes)
                {
                    foreach (var frame in gameFrames)
                    {
                        Add(cells, ("game", frame, w), RunGame(game, frame, w, h, frames, town, work, env, msaa, stats: "--stats"));
                        if (before != null) Add(cells, ("before", frame, w), RunGame(before, frame, w, h, frames, town, work, env, new List<string>(), stats: "--stats"));
                    }
                    foreach (var frame in new[] { "town", "play" })
                        Add(cells, ("bare", frame, w), RunBare(frame, w, h, frames, town, work, env, bareMsaa));
                    if (phases) Add(cells, ("phases", "town", w), RunGame(game, "town", w, h, frames, town, work, env, msaa, stats: "--stats-phases"));
                }
                Console.WriteLine($"round {round} of {rounds} done");
            }
            Print(cells, sizes, gameFrames, rounds, before != null);
            return 0;
        }
        finally
        {
            if (xvfb != null && !xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(); }
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    static void Add(Dictionary<(string, string, int), List<Figures>> cells, (string, string, int) key, Figures? f)
    {
        if (f == null) return;
        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Figures>();
        list.Add(f);
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) * 0.5;
    }

    static void Print(Dictionary<(string Who, string Frame, int W), List<Figures>> cells, List<(int W, int H)> sizes, string[] gameFrames, int rounds, bool withBefore)
    {
        var sb = new StringBuilder();
        sb.AppendLine();
        sb.AppendLine($"window frame times, ms (median of {rounds} rounds of median / p99)");
        sb.AppendLine($"{"size",-10} {"frame",-6} {"game median",12} {"game p99",9} {"bare median",12} {"bare p99",9} {"game/bare",10}{(withBefore ? $" {"before median",14} {"before p99",11}" : "")}");
        foreach (var (w, h) in sizes)
            foreach (var frame in gameFrames)
            {
                var g = cells.GetValueOrDefault(("game", frame, w));
                var b = cells.GetValueOrDefault(("bare", frame, w));
                double gm = g == null ? double.NaN : Median(g.Select(f => f.Median)), gp = g == null ? double.NaN : Median(g.Select(f => f.P99));
                double bm = b == null ? double.NaN : Median(b.Select(f => f.Median)), bp = b == null ? double.NaN : Median(b.Select(f => f.P99));
                string ratio = double.IsNaN(bm) ? "" : (gm / bm).ToString("0.00", CultureInfo.InvariantCulture);
                string then = "";
                if (withBefore && cells.GetValueOrDefault(("before", frame, w)) is { Count: > 0 } old)
                    then = string.Create(CultureInfo.InvariantCulture, $" {Median(old.Select(f => f.Median)),14:0.0} {Median(old.Select(f => f.P99)),11:0.0}");
                sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{w + "x" + h,-10} {frame,-6} {gm,12:0.0} {gp,9:0.0} {(double.IsNaN(bm) ? "" : bm.ToString("0.0", CultureInfo.InvariantCulture)),12} {(double.IsNaN(bp) ? "" : bp.ToString("0.0", CultureInfo.InvariantCulture)),9} {ratio,10}{then}"));
            }
        foreach (var (w, h) in sizes)
        {
            if (cells.GetValueOrDefault(("phases", "town", w)) is not { Count: > 0 } runs) continue;
            sb.AppendLine();
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"town at {w}x{h}, by phase (--stats-phases, median of rounds; median / mean ms): frame {Median(runs.Select(r => r.Median)):0.0} median, {Median(runs.Select(r => r.P99)):0.0} p99"));
            foreach (var phase in FrameStats.PhaseNames)
            {
                double med = Median(runs.Select(r => r.Phases!.Value.GetProperty(phase).GetProperty("medianMs").GetDouble()));
                double mean = Median(runs.Select(r => r.Phases!.Value.GetProperty(phase).GetProperty("meanMs").GetDouble()));
                sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-14} {med,7:0.00} {mean,7:0.00}"));
            }
        }
        Console.Write(sb.ToString());
    }

    static Figures? RunGame(string game, string frame, int w, int h, int frames, string town, string work, Dictionary<string, string> env, List<string> msaa, string stats)
    {
        string data = CopyTown(town, work);
        var args = new List<string> { "--data-dir", data, "--seed", "3", "--size", $"{w}x{h}", "--frames", frames.ToString(CultureInfo.InvariantCulture), stats };
        args.AddRange(frame switch
        {
            "title" => new[] { "--scene", "0" },
            "town" => new[] { "--scene", "1" },
            _ => new[] { "--scene", "2", "--site", "8", "--style", "0", "--autoplay", "perfect" },
        });
        args.AddRange(msaa);
        return Parse(RunProcess(game, args, env, Path.Combine(data, "..", "state")), $"game {frame} {w}x{h}");
    }

    static Figures? RunBare(string frame, int w, int h, int frames, string town, string work, Dictionary<string, string> env, List<string> msaa)
    {
        string data = CopyTown(town, work);
        string self = Environment.ProcessPath!;
        var args = new List<string>();
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) args.Add(typeof(WindowBench).Assembly.Location);
        args.AddRange(new[] { "window", "bare-frame", "--scene", frame, "--data-dir", data, "--size", $"{w}x{h}", "--frames", frames.ToString(CultureInfo.InvariantCulture) });
        args.AddRange(msaa);
        return Parse(RunProcess(self, args, env, Path.Combine(data, "..", "state")), $"bare {frame} {w}x{h}");
    }

    static Figures? Parse(string? output, string what)
    {
        var line = output?.Split('\n').LastOrDefault(l => l.StartsWith("{\"frames\"", StringComparison.Ordinal));
        if (line == null)
        {
            Console.Error.WriteLine($"window: {what} gave no figures");
            return null;
        }
        var doc = JsonDocument.Parse(line).RootElement;
        JsonElement? phases = doc.TryGetProperty("phases", out var p) ? p.Clone() : null;
        var f = new Figures(doc.GetProperty("medianMs").GetDouble(), doc.GetProperty("p99Ms").GetDouble(), phases);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what}: {f.Median:0.0} / {f.P99:0.0} ms"));
        return f;
    }

    static string? RunProcess(string file, List<string> args, Dictionary<string, string> env, string stateDir, int timeoutMs = 300_000)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        Directory.CreateDirectory(stateDir);
        start.Environment["XDG_STATE_HOME"] = Path.GetFullPath(stateDir);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(timeoutMs))
        {
            child.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"window: {Path.GetFileName(file)} took over {timeoutMs / 1000} s and was stopped");
            return null;
        }
        if (child.ExitCode != 0) Console.Error.WriteLine($"window: {Path.GetFileName(file)} {string.Join(' ', args)} ended with status {child.ExitCode}: {errors.Result}");
        return output.Result;
    }

    static string CopyTown(string town, string work)
    {
        string run = Path.Combine(work, "run-" + Guid.NewGuid().ToString("N")[..8]);
        string data = Path.Combine(run, "data");
        Directory.CreateDirectory(data);
        foreach (var f in Directory.GetFiles(town))
            if (Path.GetFileName(f) != "tolvern.lock") File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        return data;
    }

    /// <summary>Plays sites A..H to their end with the perfect driver, headless, one after another on one data folder.</summary>
    static bool MakeTown(string game, string town, string work)
    {
        Directory.CreateDirectory(town);
        for (int site = 0; site < 8; site++)
        {
            var args = new List<string> { "--headless", "--data-dir", town, "--scene", "2", "--site", site.ToString(CultureInfo.InvariantCulture), "--style", "0", "--autoplay", "perfect", "--seed", "3", "--frames", "6000" };
            if (RunProcess(game, args, new Dictionary<string, string>(), Path.Combine(work, "town-state")) == null) return false;
        }
        return true;
    }

    static bool StartScreen(string work, List<(int W, int H)> sizes, Dictionary<string, string> env, out Process? xvfb)
    {
        xvfb = null;
        if (!OnPath("Xvfb"))
        {
            Console.WriteLine("installing xvfb...");
            RunProcess("/bin/sh", new List<string> { "-c", "apt-get update -qq && apt-get install -y -qq xvfb xauth libgl1-mesa-dri" }, new Dictionary<string, string>(), Path.Combine(work, "apt"));
            if (!OnPath("Xvfb")) { Console.Error.WriteLine("window: Xvfb is not installed and could not be"); return false; }
        }
        int w = Math.Max(1280, sizes.Max(s => s.W) + 64), h = Math.Max(1024, sizes.Max(s => s.H) + 64);
        string display = ":" + (100 + Environment.ProcessId % 150).ToString(CultureInfo.InvariantCulture);
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { display, "-screen", "0", $"{w}x{h}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        xvfb = Process.Start(start)!;
        Thread.Sleep(1000);
        if (xvfb.HasExited) { Console.Error.WriteLine($"window: Xvfb could not start on {display}"); return false; }
        string asound = Path.Combine(work, "asound.conf");
        File.WriteAllText(asound, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        env["DISPLAY"] = display;
        env["ALSA_CONFIG_PATH"] = asound;
        return true;
    }

    static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));

    static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "app", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "tolvern.exe" : "tolvern");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
