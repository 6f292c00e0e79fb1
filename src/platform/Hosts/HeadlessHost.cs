using System.Numerics;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Core;
using Tolvern.Platform.Input;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Storage;
using Tolvern.Platform.Timing;

/// <summary>
/// Runs the frame loop with no window and no sound at a fixed frame time: for tests, benchmarks and
/// automation. A test steps it frame by frame, moves its device clock and injects input. It owns
/// its <see cref="World"/>: every call on the host runs in that world.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>A host on a fresh world, made the current one; see <see cref="EngineWorld.ContinueFrom"/> for what it keeps of the caller's.</summary>
    public HeadlessHost(HostOptions? options = null)
        : this(options, EngineWorld.ContinueFrom(EngineWorld.Existing))
    {
    }

    /// <summary>A host on <paramref name="world"/>, as its maker configured it, made the current one.</summary>
    public HeadlessHost(HostOptions? options, EngineWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Options = options ?? new HostOptions();
        World = world;
        world.MakeCurrent();
        if (Options.DataDir != null) DataPaths.SetDataFolder(Options.DataDir);
        GameRandom.SetSeed(Options.Seed);
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        Clock = new ManualClock(Options.ClockStart ?? DateTime.Now);
        if (Options.ClockStart.HasValue) DeviceClock.Source = Clock;
        else DeviceClock.UseSystemClock();
    }

    bool quitRequested;

    public HostOptions Options { get; }

    /// <summary>The engine world this host runs.</summary>
    public EngineWorld World { get; }

    /// <summary>The device clock of a run started with <see cref="HostOptions.ClockStart"/>.</summary>
    public ManualClock Clock { get; }

    public float FrameTime => Options.FrameTime;

    /// <summary>Called at the drawing step of every frame (a headless run draws nothing itself).</summary>
    public Action? Draw { get; set; }

    /// <summary>Loads a scene at once, outside any frame.</summary>
    public Scene LoadScene(int buildIndex)
    {
        World.MakeCurrent();
        return Engine.LoadSceneNow(buildIndex);
    }

    public void Step(int frames = 1)
    {
        World.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            if (DeviceClock.Source == Clock) Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            FrameStats.BeginFrame();
            AutoplayHooks.Tick();
            Engine.RunFrame(FrameFeed.Next(FrameTime), Draw);
            FrameStats.EndFrame();
        }
    }

    /// <summary>Why the last <see cref="Run"/> ended with a status other than 0, or null; the executable prints it.</summary>
    public string? Failure { get; private set; }

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>
    /// Loads the start scene and runs it, as fast as it goes, for <see cref="HostOptions.MaxFrames"/>
    /// frames; without a frame limit it runs in real time until <see cref="Quit"/> or Ctrl+C. Returns
    /// the exit status.
    /// </summary>
    public int Run()
    {
        World.MakeCurrent();
        Failure = null;
        if (!Scenes.IsRegistered(Options.StartScene))
        {
            Failure = $"scene {Options.StartScene} is not part of this build: no scene is registered at that build index";
            DebugLog.Error(Failure);
            return 1;
        }
        LoadScene(Options.StartScene);
        AutoplayHooks.StartIfAsked();
        ConsoleCancelEventHandler cancel = (_, e) => { e.Cancel = true; quitRequested = true; };
        Console.CancelKeyPress += cancel;
        try
        {
            var paced = System.Diagnostics.Stopwatch.StartNew();
            for (long frame = 0; !quitRequested; frame++)
            {
                if (Options.MaxFrames is int limit && frame >= limit) break;
                Step();
                if (FrameFeed.StopRequested) break;
                if (Options.MaxFrames == null)
                {
                    var ahead = TimeSpan.FromSeconds((frame + 1) * (double)FrameTime) - paced.Elapsed;
                    if (ahead > TimeSpan.FromMilliseconds(1)) Thread.Sleep(ahead);
                }
            }
        }
        finally
        {
            Console.CancelKeyPress -= cancel;
            try { Preferences.Save(); }
            catch (Exception e) { DebugLog.Error("saving the preferences at exit failed: " + e); }
            DebugLog.FlushToDisk();
        }
        return 0;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        World.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Takes the focus from the run's window (false) or gives it back (true), as a desktop would; seen by the next frame.</summary>
    public void SetFocused(bool focused)
    {
        World.MakeCurrent();
        Input.InjectFocus(focused);
    }

    /// <summary>Presses a key now and lets it go on the next frame.</summary>
    public void PressKey(Key key)
    {
        World.MakeCurrent();
        Input.InjectKeyDown(key);
        Input.InjectKeyUp(key);
    }

    /// <summary>Presses the pointer at a screen point now and releases it on the next frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        World.MakeCurrent();
        Input.InjectClick(screenPoint);
    }
}
