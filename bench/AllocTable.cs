// Bytes a frame and the longest frames of scene switches, headless.
//
//   dotnet run --project bench -c Release -- alloc
//   dotnet run --project bench -c Release -- alloc --floors 100 --frames 3000 --gc-frames 400000
//
// Each row plays the real game headless (fixed 1/60 s frames) in a fresh data folder and counts the
// main thread's allocated bytes over --frames frames once the run has settled:
//   steady play      the perfect autoplay driver on the endless site, measured from --floors floors on
//                    (landings, coins, residents and saves included);
//   swinging crane   the play scene with nobody at the controls: the crane swings its block and
//                    nothing drops;
//   idle town        the town with nobody at the controls: walkers, clock, lights.
// The physics module's step (and its contact delivery, where the landings' own effects run) is
// counted apart, in its own column: its shapes are rebuilt as the tower sways. "frames > 0" is how
// many measured frames allocated anything outside it.
//
// The switch rows start on the title with the random driver, which taps start, builds in the town
// and plays, and report for every switch the milliseconds of the frame that built the new scene and
// the longest frame of the switch (from the wipe closing to the new scene opened). Headless frames
// draw nothing, so they leave out the first upload of meshes and textures; the window's own
// figures come from `tolvern --autoplay random --stats` in a window (see "sceneSwitches").
//
// With --gc-frames N it also plays N frames of perfect autoplay and prints the collections of each
// generation they took.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using _Tolvern;

namespace Tolvern.Bench;

/// <summary>Prints bytes per frame in play and in the town, and the scene switches' longest frames (see the top of this file).</summary>
public static class AllocTable
{
    /// <summary>The command's arguments after "alloc"; returns the exit status.</summary>
    public static int Run(string[] args)
    {
        int floors = 100, frames = 3000, switchFrames = 6000;
        long gcFrames = 0;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--floors": floors = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--switch-frames": switchFrames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--gc-frames": gcFrames = long.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine("alloc: unknown option " + args[i]);
                    return 2;
            }
        }

        Console.WriteLine($"alloc: main-thread bytes a frame over {frames:N0} settled frames (1/60 s each)");
        Console.WriteLine();
        Console.WriteLine("run              B/frame  outside physics  in physics  frames > 0  largest frame");
        Row($"steady play {floors}", frames, ["--scene", "2", "--site", "17", "--style", "0", "--autoplay", "perfect", "--seed", "3"],
            run => StepUntil(run, () => GameManager.Instance.Exists() && GameManager.Instance.playerController is { } crane && crane.towerCubeNumber >= floors, 200_000));
        Row("swinging crane", frames, ["--scene", "2", "--site", "17", "--style", "0", "--seed", "3"], run => run.Step(900));
        Row("idle town", frames, ["--scene", "1", "--seed", "3"], run => run.Step(900));

        Console.WriteLine();
        Console.WriteLine($"scene switches (random autoplay from the title, {switchFrames:N0} frames, headless: no drawing)");
        Console.WriteLine("switch          build frame ms  longest ms  at");
        foreach (var s in Switches(switchFrames))
            Console.WriteLine($"{s.Switch,-14} {s.BuildMs,14:F1} {s.WorstMs,11:F1} {s.WorstAt,4:+0;-0;0}");

        if (gcFrames > 0)
        {
            var (gen0, gen1, gen2, seconds) = Collections(gcFrames);
            Console.WriteLine();
            Console.WriteLine($"collections over {gcFrames:N0} frames of perfect play: gen0 {gen0}, gen1 {gen1}, gen2 {gen2} ({seconds:F0} s)");
        }
        return 0;
    }

    static void Row(string name, int frames, string[] args, Action<HeadlessHost> settle)
    {
        using var run = new GameRunner(args);
        run.Host.LoadScene(run.Scene);
        AutoplayHooks.StartIfAsked();
        var physics = PhysicsBytes.Bracket();
        settle(run.Host);
        physics.Bytes = 0;
        long total = 0, largest = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long inPhysics = physics.Bytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long outside = bytes - (physics.Bytes - inPhysics);
            total += bytes;
            if (outside > 0) allocating++;
            largest = Math.Max(largest, outside);
        }
        double perFrame = total / (double)frames, physicsPerFrame = physics.Bytes / (double)frames;
        Console.WriteLine($"{name,-16} {perFrame,7:F0} {perFrame - physicsPerFrame,16:F0} {physicsPerFrame,11:F0} {allocating,11:N0} {largest,14:N0}");
    }

    static void StepUntil(HeadlessHost host, Func<bool> done, int maxFrames)
    {
        if (!host.StepUntil(done, maxFrames)) throw new InvalidOperationException("the run did not reach its starting point");
    }

    static IReadOnlyList<SceneSwitchFigure> Switches(int frames)
    {
        using var run = new GameRunner(["--scene", "0", "--autoplay", "random", "--seed", "5", "--stats", "--frames", frames.ToString(CultureInfo.InvariantCulture)]);
        FrameStats.Reset();
        FrameStats.Enabled = true;
        run.Host.Run();
        using var report = JsonDocument.Parse(FrameStats.ToJson());
        FrameStats.Enabled = false;
        if (!report.RootElement.TryGetProperty("sceneSwitches", out var switches)) return [];
        return switches.Deserialize<List<SceneSwitchFigure>>(new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? [];
    }

    static (int gen0, int gen1, int gen2, double seconds) Collections(long frames)
    {
        using var run = new GameRunner(["--scene", "2", "--site", "17", "--style", "0", "--autoplay", "perfect", "--seed", "3"]);
        run.Host.LoadScene(run.Scene);
        AutoplayHooks.StartIfAsked();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++) run.Host.Step();
        return (GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2, watch.Elapsed.TotalSeconds);
    }

    /// <summary>A run of the real game in its own data folder, set up the way the executable sets one up.</summary>
    sealed class GameRunner : IDisposable
    {
        readonly string dataDir = Path.Combine(Path.GetTempPath(), "tolvern-bench-alloc-" + Guid.NewGuid().ToString("N"));

        public GameRunner(string[] args)
        {
            Directory.CreateDirectory(dataDir);
            GameWorldState.Reset();
            var game = new GameOptions();
            var options = LaunchOptions.Parse([.. args, "--headless", "--data-dir", dataDir], game.All);
            if (options.Error != null) throw new ArgumentException(options.Error);
            DataPaths.SetDataFolder(options.DataDir);
            GameRandom.SetSeed(options.Seed);
            AutoplayHooks.Reset();
            AutoplayHooks.Mode = options.Autoplay;
            Scene = options.Scene;
            Host = new HeadlessHost(options.ToHostOptions());
            if (GameLaunch.Prepare(game) is { } error) throw new InvalidOperationException(error);
        }

        public HeadlessHost Host { get; }

        public int Scene { get; }

        public void Dispose()
        {
            AutoplayHooks.Reset();
            DebugLog.FlushToDisk();
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Counts the bytes the physics module allocates in its step and its contact delivery, by modules placed just before and after it.</summary>
    sealed class PhysicsBytes : IFrameModule
    {
        readonly PhysicsBytes? opener;
        long start;

        PhysicsBytes(PhysicsBytes? opener) => this.opener = opener;

        public long Bytes;

        public static PhysicsBytes Bracket()
        {
            var modules = EngineWorld.Current.EngineState.modules;
            int at = modules.FindIndex(m => m is PhysicsModule);
            if (at < 0) throw new InvalidOperationException("no physics module in the run");
            var open = new PhysicsBytes(null);
            modules.Insert(at, open);
            modules.Insert(at + 2, new PhysicsBytes(open));
            return open;
        }

        public void Reset() { }

        public void PhysicsStep(float step) => Mark();

        public void AfterPhysicsStep() => Mark();

        void Mark()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (opener == null) start = now;
            else opener.Bytes += now - opener.start;
        }
    }
}
