// The endless tower's cost by height: the frame's median milliseconds per band of 50 floors.
//
//   dotnet run --project bench -c Release -- height
//   dotnet run --project bench -c Release -- height --frames 60000 --seed 3 --autoplay perfect
//
// It plays the real play scene headless on the endless site, as the executable's
// `--headless --scene 2 --site 17 --style 0 --autoplay perfect --seed 3 --frames 60000 --stats`
// does, and prints a table: each band's median frame against the first band's, the frames the band
// lasted, and the median over its frames of the work a frame holds: live tweens, particle systems,
// every-frame calls, renderers and those of them the visibility test looked at one by one, physics
// bodies and the awake ones. A tall tower should cost what a
// short one does.
//
// Two things the executable's "byFloor" figures mix in are kept out. The run is made in a child
// process whose code is compiled fully optimised from the start: otherwise the first bands run
// while the just-in-time compiler is still swapping in the optimised code, and look dear. And only
// the endless tower's own frames are counted, while it is being built: once it is settled the game
// goes on to the town and the next tower, whose frames the executable counts in that tower's
// (low) bands. The frames column shows the game's own pace: the crane speeds up with the streak,
// so the early floors take several times as many frames as the later ones.
using System.Diagnostics;
using System.Globalization;
using _Tolvern;
using Tolvern.Platform.Rendering;

namespace Tolvern.Bench;

/// <summary>Prints the byFloor table of the endless tower (see the top of this file).</summary>
public static class HeightTable
{
    const string childMark = "TOLVERN_HEIGHT_TABLE_CHILD";

    /// <summary>The command's arguments after "height"; returns the exit status.</summary>
    public static int Run(string[] args)
    {
        if (Environment.GetEnvironmentVariable(childMark) == null) return RunChild(args);
        int frames = 60_000;
        int seed = 3;
        string mode = "perfect";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--autoplay": mode = args[i + 1]; break;
                default:
                    Console.Error.WriteLine("height: unknown option " + args[i]);
                    return 2;
            }
        }

        string dataDir = Path.Combine(Path.GetTempPath(), "tolvern-height-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var game = new GameOptions();
            var options = LaunchOptions.Parse(
                ["--headless", "--scene", "2", "--site", "17", "--style", "0", "--autoplay", mode,
                 "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir], game.All);
            if (options.Error != null) throw new InvalidOperationException(options.Error);
            var world = new EngineWorld();
            world.MakeCurrent();
            DataPaths.SetDataFolder(options.DataDir);
            GameRandom.SetSeed(options.Seed);
            FrameStats.Enabled = true;
            AutoplayHooks.Mode = options.Autoplay;
            if (GameLaunch.Prepare(game) is { } error) throw new InvalidOperationException(error);
            var host = new HeadlessHost(options.ToHostOptions(), world);
            host.LoadScene(2);
            AutoplayHooks.StartIfAsked();
            var crane = GameManager.Instance.playerController!;

            var bands = new SortedDictionary<int, List<(float ms, WorkCount work)>>();
            for (int f = 0; f < frames; f++)
            {
                host.Step();
                // The endless tower only, while it is being built.
                if (crane.IsDestroyed || GameManager.Instance.GameState != GameState.Playing) break;
                int band = Math.Max(0, crane.towerCubeNumber) / PlayStats.BandSize;
                if (!bands.TryGetValue(band, out var list)) bands[band] = list = new();
                if (FrameStats.Frames > FrameStats.WarmupFrames) list.Add((FrameStats.FrameTimes[^1], WorkCount.Now()));
            }
            Console.WriteLine(FormatTable(bands, crane.towerCubeNumber));
            return 0;
        }
        finally
        {
            DebugLog.Shutdown();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    // The same command in a child process with its code compiled fully optimised from the start.
    static int RunChild(string[] args)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(HeightTable).Assembly.Location);
        start.ArgumentList.Add("height");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[childMark] = "1";
        start.Environment["DOTNET_TieredCompilation"] = "0";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    static string FormatTable(SortedDictionary<int, List<(float ms, WorkCount work)>> bands, int floors)
    {
        var sb = new System.Text.StringBuilder();
        int all = bands.Values.Sum(l => l.Count);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"the endless tower: {floors} floors, {all} frames measured"));
        sb.AppendLine("floors      median ms   ×band 0   frames   tweens  particles  updates  renderers  tested  bodies  awake");
        double first = 0;
        foreach (var (band, list) in bands)
        {
            if (list.Count == 0) continue;
            var times = list.Select(x => x.ms).ToArray();
            Array.Sort(times);
            double ms = times.Length % 2 == 1 ? times[times.Length / 2] : (times[times.Length / 2 - 1] + times[times.Length / 2]) * 0.5;
            if (first == 0) first = ms;
            var w = WorkCount.Median(list.Select(x => x.work).ToList());
            string range = $"{band * PlayStats.BandSize}-{band * PlayStats.BandSize + PlayStats.BandSize - 1}";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{range,-10} {ms,9:0.000} {(first > 0 ? ms / first : 0),9:0.00} {list.Count,8} {w.Tweens,8} {w.Particles,10} {w.Updates,8} {w.Renderers,10} {w.Tested,7} {w.Bodies,7} {w.Awake,6}"));
        }
        return sb.ToString().TrimEnd();
    }

    readonly record struct WorkCount(int Tweens, int Particles, int Updates, int Renderers, int Tested, int Bodies, int Awake)
    {
        public static WorkCount Median(List<WorkCount> all)
        {
            int M(Func<WorkCount, int> of)
            {
                var v = all.Select(of).ToArray();
                Array.Sort(v);
                return v[v.Length / 2];
            }
            return new WorkCount(M(w => w.Tweens), M(w => w.Particles), M(w => w.Updates), M(w => w.Renderers), M(w => w.Tested), M(w => w.Bodies), M(w => w.Awake));
        }

        public static WorkCount Now()
        {
            var physics = Engine.GetModule<PhysicsModule>();
            return new WorkCount(Tolvern.Platform.Tweens.Tweens.PlayingCount, RenderRegistry.ParticleSystems.Count, Engine.UpdateCallCount,
                RenderRegistry.Renderers.Count, Engine.GetModule<VisibilityModule>()?.RenderersTested ?? 0, physics?.BodyCount ?? 0, physics?.AwakeBodyCount ?? 0);
        }
    }
}
