// The endless tower's cost by height: the frame's median milliseconds per band of 50 floors.
//
//   dotnet run --project bench -c Release -- height
//   dotnet run --project bench -c Release -- height --frames 60000 --seed 3 --autoplay perfect
//
// It plays the real play scene headless on the endless site, as the executable's
// `--headless --scene 2 --site 17 --style 0 --autoplay perfect --seed 3 --frames 60000 --stats`
// does (the same figures as that run's "byFloor"), and prints them as a table: each band's median
// against the first band's, the frames the band lasted, and the median over its frames of the work a
// frame holds: live tweens, particle systems, every-frame calls, renderers, physics bodies and the
// awake ones. A tall tower should cost what a short one does. The frames column shows the game's own
// pace: the crane speeds up with the streak, so the early bands last several times as long as the
// later ones and have fewer landings (and fewer residents, coins and bursts on the way) per frame.
using System.Globalization;
using _Tolvern;
using Tolvern.Platform.Rendering;

namespace Tolvern.Bench;

/// <summary>Prints the byFloor table of the endless tower (see the top of this file).</summary>
public static class HeightTable
{
    /// <summary>The command's arguments after "height"; returns the exit status.</summary>
    public static int Run(string[] args)
    {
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

            var work = new SortedDictionary<int, List<WorkCount>>();
            for (int f = 0; f < frames; f++)
            {
                host.Step();
                var gm = GameManager.Instance;
                int floors = gm != null && !gm.IsDestroyed ? gm.playerController?.towerCubeNumber ?? 0 : 0;
                int band = Math.Max(0, floors) / PlayStats.BandSize;
                if (!work.TryGetValue(band, out var counts)) work[band] = counts = new List<WorkCount>();
                counts.Add(WorkCount.Now());
            }
            Console.WriteLine(FormatTable(FrameStats.ToJson(), work));
            return 0;
        }
        finally
        {
            DebugLog.Shutdown();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    static string FormatTable(string statsJson, SortedDictionary<int, List<WorkCount>> work)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(statsJson);
        var root = doc.RootElement;
        var sb = new System.Text.StringBuilder();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {root.GetProperty("frames").GetInt32()}, median {root.GetProperty("medianMs").GetDouble():0.000} ms, bytes/frame {root.GetProperty("bytesPerFrame").GetDouble():0}"));
        sb.AppendLine("floors      median ms   ×band 0   frames   tweens  particles  updates  renderers  bodies  awake");
        if (!root.TryGetProperty("byFloor", out var bands)) return sb.Append("(no floor bands)").ToString();
        double first = 0;
        foreach (var b in bands.EnumerateArray())
        {
            string floors = b.GetProperty("floors").GetString() ?? "";
            double ms = b.GetProperty("medianMs").GetDouble();
            if (first == 0) first = ms;
            int band = int.Parse(floors.Split('-')[0], CultureInfo.InvariantCulture) / PlayStats.BandSize;
            var w = work.TryGetValue(band, out var found) ? WorkCount.Median(found) : default;
            int frameCount = found?.Count ?? 0;
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{floors,-10} {ms,9:0.000} {(first > 0 ? ms / first : 0),9:0.00} {frameCount,8} {w.Tweens,8} {w.Particles,10} {w.Updates,8} {w.Renderers,10} {w.Bodies,7} {w.Awake,6}"));
        }
        return sb.ToString().TrimEnd();
    }

    readonly record struct WorkCount(int Tweens, int Particles, int Updates, int Renderers, int Bodies, int Awake)
    {
        public static WorkCount Median(List<WorkCount> all)
        {
            int M(Func<WorkCount, int> of)
            {
                var v = all.Select(of).ToArray();
                Array.Sort(v);
                return v[v.Length / 2];
            }
            return new WorkCount(M(w => w.Tweens), M(w => w.Particles), M(w => w.Updates), M(w => w.Renderers), M(w => w.Bodies), M(w => w.Awake));
        }

        public static WorkCount Now()
        {
            var physics = Engine.GetModule<PhysicsModule>();
            return new WorkCount(Tolvern.Platform.Tweens.Tweens.PlayingCount, RenderRegistry.ParticleSystems.Count, Engine.UpdateCallCount,
                RenderRegistry.Renderers.Count, physics?.BodyCount ?? 0, physics?.AwakeBodyCount ?? 0);
        }
    }
}
