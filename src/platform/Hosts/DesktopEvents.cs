namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Audio;
using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// What the desktop keys did, told to whoever shows the player a word about it (the window host
/// handles M and F12 before the game sees them). Handlers belong to the run: a continuing world
/// starts with none, so a scene of the last run cannot be called.
/// </summary>
public static class DesktopEvents
{
    sealed class Handlers : IRunSlot
    {
        internal Action<bool>? muteToggled;
        internal Action<string>? screenshotSaved;
    }

    static Handlers H => EngineWorld.Current.Get<Handlers>();

    /// <summary>Raised after M switched the sound, with true when it is now muted.</summary>
    public static event Action<bool>? MuteToggled
    {
        add => H.muteToggled += value;
        remove => H.muteToggled -= value;
    }

    /// <summary>Raised after a screenshot asked for with F12 was written, with its full path.</summary>
    public static event Action<string>? ScreenshotSaved
    {
        add => H.screenshotSaved += value;
        remove => H.screenshotSaved -= value;
    }

    /// <summary>Switches the sound off or on, remembers it in the settings file and tells <see cref="MuteToggled"/>.</summary>
    public static void ToggleMute()
    {
        AudioDevice.Muted = !AudioDevice.Muted;
        UserSettings.Muted = AudioDevice.Muted;
        UserSettings.Save();
        DebugLog.Info(AudioDevice.Muted ? "sound muted" : "sound on");
        H.muteToggled?.Invoke(AudioDevice.Muted);
    }

    /// <summary>Tells <see cref="ScreenshotSaved"/> that the player's screenshot is at <paramref name="path"/>.</summary>
    public static void ReportScreenshot(string path) => H.screenshotSaved?.Invoke(path);
}
