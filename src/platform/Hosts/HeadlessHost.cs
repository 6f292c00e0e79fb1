using System.Numerics;

namespace Tolvern.Platform;

/// <summary>
/// Runs the frame loop with no window and no sound at a fixed frame time: for tests, benchmarks and
/// automation. A test steps it frame by frame, moves its device clock and injects input.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Engine.Reset();
        if (Options.DataDir != null) DataPaths.SetDataFolder(Options.DataDir);
        GameRandom.SetSeed(Options.Seed);
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        Clock = new ManualClock(Options.ClockStart ?? DateTime.Now);
        if (Options.ClockStart.HasValue) DeviceClock.Source = Clock;
        else DeviceClock.UseSystemClock();
    }

    public HostOptions Options { get; }

    /// <summary>The device clock of a run started with <see cref="HostOptions.ClockStart"/>.</summary>
    public ManualClock Clock { get; }

    public float FrameTime => Options.FrameTime;

    /// <summary>Called at the drawing step of every frame (a headless run draws nothing itself).</summary>
    public Action? Draw { get; set; }

    /// <summary>Loads a scene at once, outside any frame.</summary>
    public Scene LoadScene(int buildIndex) => Engine.LoadSceneNow(buildIndex);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (DeviceClock.Source == Clock) Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Engine.RunFrame(FrameTime, Draw);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses the pointer at a screen point now and releases it on the next frame.</summary>
    public void Click(Vector2 screenPoint) => Input.InjectClick(screenPoint);
}
