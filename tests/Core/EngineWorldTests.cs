/*
 * Checks that engine state belongs to an EngineWorld: scenes, time, input, preferences, the log,
 * random draws and per-type slots. The static engine classes act on the current world, so what a
 * line reads or changes depends on which host was built or stepped last. A host given a new
 * EngineWorld stands apart from the others, while one built without a world continues the current
 * one. Enter, in a using block, looks into another world and gives the former one back.
 */
using System.Numerics;
using Tolvern.Tests.Storage;
using Xunit;

namespace Tolvern.Tests.Core;

public class EngineWorldTests
{
    sealed class PressCounter : Component
    {
        public int Presses;

        protected internal override void OnUpdate()
        {
            if (Input.PointerPressed) Presses++;
        }
    }

    sealed class RunState
    {
        public int Value;
    }

    /// <summary>
    /// Has the same shape as RunState, so only the type can keep their slots apart.
    /// </summary>
    sealed class OtherState
    {
        public int Value;
    }

    /// <summary>What one side of a two-world run saw, read back inside its own world.</summary>
    sealed record Seen(string Scene, int Frames, double GameTime, int Presses, int Stored, bool SawOtherKey, List<string> Log);

    /// <summary>
    /// Runs one side to its end and returns plain values, since the static reads are only right on
    /// a thread where this host's world is current.
    /// </summary>
    static Seen Play(HeadlessHost host, string name, int frames, int clicks, Barrier barrier)
    {
        host.World.MakeCurrent();
        DebugLog.StartCapture();
        // Both sides take build index 5 under different names, so a shared registry would give one
        // of them the wrong scene.
        Scenes.Register(5, name, _ => new SceneObject("counter").AddComponent<PressCounter>());
        host.LoadScene(5);
        var counter = SceneObject.Find("counter")!.GetComponent<PressCounter>()!;
        Preferences.SetInt(name, frames);
        for (int i = 0; i < frames; i++)
        {
            // A click needs a frame for the press and one for the release, so 3 clicks are queued
            // before frames 0, 2 and 4.
            if (i < clicks * 2 && i % 2 == 0) host.Click(new Vector2(10, 10));
            DebugLog.Info($"{name} frame {i}");
            host.Step();
            // Keeps the two loops in lockstep, so every frame of one overlaps a frame of the other.
            if (i < 20) barrier.SignalAndWait();
        }
        // The other side writes its key before its loop and has met this one at the barrier, so a
        // shared store would hold the key by now.
        string other = name == "left" ? "right" : "left";
        return new Seen(Engine.ActiveScene!.Name, Time.FrameCount, Time.GameTime, counter.Presses,
            Preferences.GetInt(name), Preferences.HasKey(other), DebugLog.Captured.ToList());
    }

    [Fact]
    public async Task Two_hosts_on_two_threads_keep_their_own_scenes_time_input_preferences_and_log()
    {
        // Each side signals on its first 20 frames, so neither may run fewer than 20: the one left
        // would wait for a partner that had finished.
        var barrier = new Barrier(2);
        // Threads of their own: the lockstep blocks, and must not wait on a busy pool.
        var left = Task.Factory.StartNew(() => Play(new HeadlessHost(new HostOptions { DataDir = TestFolders.NewFolder(), FrameTime = 0.02f }, new EngineWorld()), "left", 30, 3, barrier),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var right = Task.Factory.StartNew(() => Play(new HeadlessHost(new HostOptions { DataDir = TestFolders.NewFolder(), FrameTime = 0.05f }, new EngineWorld()), "right", 21, 1, barrier),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // The time limit turns a stuck barrier, as when one side throws early, into a failure
        // instead of a hang.
        var seen = await Task.WhenAll(left, right).WaitAsync(TimeSpan.FromSeconds(60));

        var l = seen[0];
        var r = seen[1];
        Assert.Equal(("left", 30, 3, 30, false), (l.Scene, l.Frames, l.Presses, l.Stored, l.SawOtherKey));
        Assert.Equal(("right", 21, 1, 21, false), (r.Scene, r.Frames, r.Presses, r.Stored, r.SawOtherKey));
        Assert.Equal(30 * 0.02, l.GameTime, 6);
        Assert.Equal(21 * 0.05, r.GameTime, 6);
        Assert.Contains("I left frame 29", l.Log);
        Assert.DoesNotContain(l.Log, line => line.Contains("right", StringComparison.Ordinal));
        Assert.Contains("I right frame 20", r.Log);
        Assert.DoesNotContain(r.Log, line => line.Contains("left", StringComparison.Ordinal));
    }

    [Fact]
    public void Hosts_interleaved_on_one_thread_each_run_their_own_world()
    {
        // Building a host makes its world current, so the object made next lands in a, and the
        // search after b is built finds nothing.
        var a = new HeadlessHost(new HostOptions { Seed = 4 }, new EngineWorld());
        var aObject = new SceneObject("only in a");
        var b = new HeadlessHost(new HostOptions { Seed = 4 }, new EngineWorld());
        Assert.Null(SceneObject.Find("only in a"));

        // Step leaves its host's world current, which is what the draws and reads that follow it
        // act on.
        a.Step(3);
        int aDraw = GameRandom.Range(0, 1_000_000);
        b.Step();
        int bDraw = GameRandom.Range(0, 1_000_000);
        a.Step();

        // The same seed in two worlds draws the same first number: neither consumed the other's.
        Assert.Equal(aDraw, bDraw);
        Assert.Equal(4, Time.FrameCount);
        Assert.Same(aObject, SceneObject.Find("only in a"));
        using (b.World.Enter())
        {
            Assert.Equal(1, Time.FrameCount);
            Assert.Null(SceneObject.Find("only in a"));
        }
        Assert.Same(a.World, EngineWorld.Current);
    }

    /// <summary>
    /// Work handed to the pool sees the world that was current where it was handed over.
    /// </summary>
    [Fact]
    public async Task A_world_flows_into_worker_tasks_and_across_awaits()
    {
        var host = new HeadlessHost(new HostOptions { DataDir = TestFolders.NewFolder() }, new EngineWorld());
        host.Step();

        var seenOnWorker = await Task.Run(() =>
        {
            Preferences.SetInt("written on a worker", 7);
            return EngineWorld.Current;
        });
        await Task.Yield();

        Assert.Same(host.World, seenOnWorker);
        Assert.Same(host.World, EngineWorld.Current);
        Assert.Equal(7, Preferences.GetInt("written on a worker"));
    }

    /// <summary>
    /// The new world keeps the scene registrations, the data folder and the log capture, while the
    /// frame count, active scene and default ease start over.
    /// </summary>
    [Fact]
    public void A_new_host_in_place_of_the_caller_keeps_registrations_and_starts_a_fresh_run()
    {
        var first = new HeadlessHost(new HostOptions { DataDir = TestFolders.NewFolder() });
        Scenes.Register(6, "kept", _ => new SceneObject("from kept scene"));
        DebugLog.StartCapture();
        first.LoadScene(6);
        first.Step(5);
        Tweens.DefaultEase = Ease.Linear;

        var second = new HeadlessHost();
        DebugLog.Info("after the new host");

        Assert.NotSame(first.World, second.World);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.Null(Engine.ActiveScene);
        Assert.True(Scenes.IsRegistered(6));
        Assert.Equal(first.World.DataPathsState.dataOverride, DataPaths.DataFolderPath);
        Assert.Contains("I after the new host", DebugLog.Captured);
        second.LoadScene(6);
        Assert.Equal("kept", Engine.ActiveScene!.Name);
    }

    [Fact]
    public void Per_world_slots_hold_one_object_per_type_and_world()
    {
        var one = new EngineWorld();
        var two = new EngineWorld();
        // TryGet only looks, while Get creates a missing object.
        Assert.False(one.TryGet<RunState>(out _));

        one.Get<RunState>().Value = 3;
        one.Get<OtherState>().Value = 9;
        two.Get<RunState>().Value = 5;

        Assert.Same(one.Get<RunState>(), one.Get<RunState>());
        Assert.Equal((3, 9, 5), (one.Get<RunState>().Value, one.Get<OtherState>().Value, two.Get<RunState>().Value));
        Assert.True(one.TryGet<RunState>(out var found) && found.Value == 3);
        Assert.False(two.TryGet<OtherState>(out _));

        // Only this type's slot is emptied; the next Get builds a new object with Value 0.
        one.Reset<RunState>();
        Assert.False(one.TryGet<RunState>(out _));
        Assert.Equal(0, one.Get<RunState>().Value);
        Assert.Equal(9, one.Get<OtherState>().Value);
    }

    [Fact]
    public void A_continuing_world_shares_the_games_slots_copies_the_host_switches_and_starts_module_state_anew()
    {
        var first = new EngineWorld();
        Func<string, bool> driver = _ => true;
        using (first.Enter())
        {
            first.Get<RunState>().Value = 7;
            AutoplayHooks.Start = driver;
            FrameStats.Enabled = true;
            UserSettings.Muted = true;
            Physics.Gravity = new Vector3(0, -1, 0);
            RenderSettings.FogEnabled = true;
        }

        var next = EngineWorld.ContinueFrom(first);
        using (next.Enter())
        {
            Assert.Same(first.Get<RunState>(), next.Get<RunState>());
            Assert.Same(driver, AutoplayHooks.Start);
            Assert.True(FrameStats.Enabled);
            Assert.True(UserSettings.Muted);
            // Gravity and fog are back at their defaults, unlike the slots and switches checked
            // above.
            Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
            Assert.False(RenderSettings.FogEnabled);
            Assert.NotNull(Engine.GetModule<PhysicsModule>());
            // Switched off here so the last block can tell a copy from a shared value.
            FrameStats.Enabled = false;
            UserSettings.Muted = false;
        }

        // Copied rather than shared: the continuing world's switches are its own.
        using (first.Enter())
        {
            Assert.True(FrameStats.Enabled);
            Assert.True(UserSettings.Muted);
        }
    }
}
