namespace Tolvern.Platform;

/// <summary>Frame time, game time and real time of the running loop.</summary>
public static class Time
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A long hitch (a breakpoint, a window drag) advances game time by at most this much.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>Game seconds of the current frame (scaled, capped at <see cref="MaximumDeltaTime"/>).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run started.</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since the run started.</summary>
    public static double RealTime { get; private set; }

    /// <summary>Game time at the start of the physics step being run, or of the last one.</summary>
    public static double FixedTime { get; internal set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun since the run started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        GameTime = 0;
        RealTime = 0;
        FixedTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = Math.Min(realDelta, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        GameTime += DeltaTime;
        RealTime += realDelta;
        FrameCount++;
    }
}
