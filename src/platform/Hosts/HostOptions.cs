namespace Tolvern.Platform;

/// <summary>What a host is started with.</summary>
public sealed class HostOptions
{
    /// <summary>The seed of the run; null draws from the system's entropy.</summary>
    public int? Seed { get; set; }

    /// <summary>Real seconds per frame in the headless host.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>The persistent data folder; null means the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>The start of the device clock in a headless run; null keeps the system clock.</summary>
    public DateTime? ClockStart { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;
}
