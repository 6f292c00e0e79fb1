namespace Tolvern.Platform.Timing;

using Tolvern.Platform.Core;

/// <summary>Frame time, game time and real time of the running loop (of <see cref="EngineWorld.Current"/>).</summary>
public static class Time
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A long hitch (a breakpoint, a window drag) advances game time by at most this much.</summary>
    public const float MaximumDeltaTime = 0.1f;

    internal sealed class State
    {
        internal float deltaTime;
        internal float unscaledDeltaTime;
        internal double gameTime;
        internal double realTime;
        internal double fixedTime;
        internal float timeScale = 1f;
        internal int frameCount;
    }

    static State S => EngineWorld.Current.TimeState;

    /// <summary>Game seconds of the current frame (scaled, capped at <see cref="MaximumDeltaTime"/>).</summary>
    public static float DeltaTime => S.deltaTime;

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Game seconds since the run started.</summary>
    public static double GameTime => S.gameTime;

    /// <summary>Real seconds since the run started.</summary>
    public static double RealTime => S.realTime;

    /// <summary>Game time at the start of the physics step being run, or of the last one.</summary>
    public static double FixedTime
    {
        get => S.fixedTime;
        internal set => S.fixedTime = value;
    }

    public static float TimeScale
    {
        get => S.timeScale;
        set => S.timeScale = value;
    }

    /// <summary>Frames begun since the run started; the first frame is 1.</summary>
    public static int FrameCount => S.frameCount;

    internal static void Reset()
    {
        var s = S;
        s.deltaTime = 0;
        s.unscaledDeltaTime = 0;
        s.gameTime = 0;
        s.realTime = 0;
        s.fixedTime = 0;
        s.timeScale = 1f;
        s.frameCount = 0;
    }

    internal static void SetClock(double gameTime, double realTime, double fixedTime, float timeScale, int frameCount)
    {
        var s = S;
        s.gameTime = gameTime;
        s.realTime = realTime;
        s.fixedTime = fixedTime;
        s.timeScale = timeScale;
        s.frameCount = frameCount;
    }

    internal static void BeginFrame(float realDelta)
    {
        var s = S;
        if (realDelta < 0) realDelta = 0;
        s.unscaledDeltaTime = realDelta;
        s.deltaTime = Math.Min(realDelta, MaximumDeltaTime) * Math.Max(0f, s.timeScale);
        s.gameTime += s.deltaTime;
        s.realTime += realDelta;
        s.frameCount++;
    }
}
