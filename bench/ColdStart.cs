// Cold start: how long the game takes to show its first frame, and to run one headless frame, for
// each way it is started, side by side in one run.
//
//   dotnet run --project bench -c Release -- coldstart [--runs 7] [--aot PATH]
//
// Rows: `dotnet run --no-build` (the developer's command, on a finished build), the JIT build
// (src/app/bin/Release/net10.0/tolvern) and the native build (PATH, or the newest Linux archive in
// dist/ unpacked into a temporary folder; scripts/package linux-x64 makes it). Columns, each the
// median of --runs runs taken in turn across the rows:
//   - first frame: firstFrameMs of --stats in a window run of one frame, measured inside the process
//     from the system's start time of the process to the first frame handed to the display;
//   - window run: the whole process of that run, from this program starting it to its exit;
//   - headless: the whole process of `--headless --frames 1`.
// The window runs need a display: without DISPLAY it starts Xvfb (software GL, as CI has) with the
// sound sent to a null device. Every run gets a fresh data, config and log folder.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tolvern.Bench;

/// <summary>Measures and prints the cold-start table (see the top of this file).</summary>
public static class ColdStart
{
    sealed record Launcher(string Name, string File, string[] Prefix);

    static int runCount;

    public static int Run(string[] args)
    {
        int runs = 7;
        string? aot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length: runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--aot" when i + 1 < args.Length: aot = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: coldstart [--runs N] [--aot PATH]");
                    return 2;
            }
        }
        var root = RepositoryRoot();
        var scratch = Directory.CreateTempSubdirectory("tolvern-coldstart-").FullName;
        Process? xvfb = null;
        try
        {
            var jit = Path.Combine(root, "src/app/bin/Release/net10.0/tolvern");
            if (!File.Exists(jit))
            {
                Console.Error.WriteLine($"coldstart: build the game first (dotnet build -c Release); {jit} is missing");
                return 1;
            }
            var launchers = new List<Launcher>
            {
                new("dotnet run", "dotnet", ["run", "--project", Path.Combine(root, "src/app"), "-c", "Release", "--no-build", "--"]),
                new("JIT build", jit, []),
            };
            aot ??= UnpackNewestArchive(root, scratch);
            if (aot != null) launchers.Add(new Launcher("native (AOT) build", aot, []));

            var env = new Dictionary<string, string>();
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                string display = ":" + (300 + Environment.ProcessId % 300).ToString(CultureInfo.InvariantCulture);
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 1280x1024x24")
                    { RedirectStandardError = true, RedirectStandardOutput = true });
                Thread.Sleep(1000);
                env["DISPLAY"] = display;
            }
            var asound = Path.Combine(scratch, "asound.conf");
            File.WriteAllText(asound, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            env["ALSA_CONFIG_PATH"] = asound;

            var figures = launchers.ToDictionary(l => l, _ => (first: new List<double>(), window: new List<double>(), headless: new List<double>()));
            // One warm-up round so the disk cache holds every file, as it does for a player's second start.
            for (int round = -1; round < runs; round++)
                foreach (var l in launchers)
                {
                    var (firstMs, windowMs) = Once(l, ["--frames", "1", "--stats"], scratch, env);
                    var (_, headlessMs) = Once(l, ["--headless", "--frames", "1"], scratch, env);
                    if (round < 0) continue;
                    if (firstMs is double f) figures[l].first.Add(f);
                    figures[l].window.Add(windowMs);
                    figures[l].headless.Add(headlessMs);
                }

            Console.WriteLine($"Cold start, median of {runs} runs (milliseconds from the process's start):");
            Console.WriteLine();
            Console.WriteLine("| started as | first frame in the window | window run of 1 frame, whole process | `--headless --frames 1`, whole process |");
            Console.WriteLine("|---|---:|---:|---:|");
            foreach (var l in launchers)
            {
                var (first, window, headless) = figures[l];
                Console.WriteLine($"| {l.Name} | {Median(first)} | {Median(window)} | {Median(headless)} |");
            }
            if (aot == null) Console.WriteLine("(no native build: run scripts/package linux-x64, or give --aot PATH)");
            return 0;
        }
        finally
        {
            if (xvfb != null && !xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit();
            }
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>One run: the first-frame figure it reported (window runs) and its whole time.</summary>
    static (double? firstFrameMs, double wholeMs) Once(Launcher l, string[] args, string scratch, Dictionary<string, string> env)
    {
        var home = Directory.CreateDirectory(Path.Combine(scratch, "run-" + Interlocked.Increment(ref runCount).ToString(CultureInfo.InvariantCulture))).FullName;
        var info = new ProcessStartInfo(l.File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in l.Prefix) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(home, "data"));
        foreach (var (k, v) in env) info.Environment[k] = v;
        info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double whole = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{l.Name} {string.Join(' ', args)} exited with {p.ExitCode}: {stderr.Result}");
        double? first = null;
        foreach (var line in stdout.Result.Split('\n'))
        {
            if (!line.StartsWith("{\"frames\"", StringComparison.Ordinal)) continue;
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.TryGetProperty("firstFrameMs", out var ms)) first = ms.GetDouble();
        }
        return (first, whole);
    }

    static string Median(List<double> values)
    {
        if (values.Count == 0) return "–";
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        double m = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return m.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>The native executable from the newest Linux archive in dist/, unpacked under <paramref name="scratch"/>; null when there is none.</summary>
    static string? UnpackNewestArchive(string root, string scratch)
    {
        var dist = Path.Combine(root, "dist");
        if (!Directory.Exists(dist)) return null;
        var archive = new DirectoryInfo(dist).GetFiles("tolvern-*-linux-x64.tar.gz").OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault();
        if (archive == null) return null;
        var into = Directory.CreateDirectory(Path.Combine(scratch, "native")).FullName;
        using (var tar = Process.Start("tar", ["-xzf", archive.FullName, "-C", into])) tar.WaitForExit();
        var exe = Directory.GetFiles(into, "tolvern", SearchOption.AllDirectories).FirstOrDefault();
        return exe;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvern.sln"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmark from the source tree");
    }
}
