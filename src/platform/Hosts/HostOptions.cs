namespace Tolvern.Platform.Hosts;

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

    /// <summary>Width of the headless screen, and of the window at start.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Height of the headless screen, and of the window at start.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The window size above was asked for; without it the window opens where and as large as it was left.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>The scene loaded at start.</summary>
    public int StartScene { get; set; }

    /// <summary>Stop after this many frames with exit status 0; null runs until the window closes (or, headless, until interrupted).</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Paints the picture the window shows as its icon (windowed host); null leaves the system's.</summary>
    public Func<Rendering.Texture>? WindowIcon { get; set; }

    /// <summary>Where to save the last frame as PNG (windowed host); null saves none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Start in borderless full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>4× multisampled edges where the GL affords them: on a GPU, not on a software renderer (see <see cref="Rendering.Multisampling"/>); false never draws them.</summary>
    public bool Multisampling { get; set; } = true;

    /// <summary>Draw multisampled edges on a software renderer too (unless <see cref="Multisampling"/> is false).</summary>
    public bool MultisamplingForced { get; set; }

    /// <summary>Wait for the display between frames; without it the host paces frames to the display's rate itself.</summary>
    public bool VSync { get; set; } = true;
}
