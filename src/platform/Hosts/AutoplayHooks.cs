namespace Tolvern.Platform;

/// <summary>
/// Where the game plugs in its autoplay driver, so the hosts can start it for <c>--autoplay</c>
/// without knowing the game. Both hosts start it once the first scene is loaded and call
/// <see cref="EveryFrame"/> before each frame.
/// </summary>
public static class AutoplayHooks
{
    /// <summary>Starts a driver for a mode name ("perfect", "good", "random"); false for a mode it does not know.</summary>
    public static Func<string, bool>? Start { get; set; }

    /// <summary>Called by the host before every frame while autoplay runs (optional: a driver may be a component of its own).</summary>
    public static Action? EveryFrame { get; set; }

    /// <summary>The mode asked for on the command line, or null.</summary>
    public static string? Mode { get; set; }

    /// <summary>True once a driver was started for <see cref="Mode"/>.</summary>
    public static bool Running { get; private set; }

    /// <summary>Starts the driver for <see cref="Mode"/>; logs and returns false when none is registered or the mode is unknown.</summary>
    public static bool StartIfAsked()
    {
        if (Mode == null || Running) return Running;
        if (Start == null)
        {
            DebugLog.Error($"autoplay \"{Mode}\" asked for, but the game registered no driver");
            return false;
        }
        try { Running = Start(Mode); }
        catch (Exception e) { DebugLog.Error("the autoplay driver failed to start: " + e); }
        if (!Running) DebugLog.Error($"the autoplay driver refused mode \"{Mode}\"");
        return Running;
    }

    /// <summary>Forgets the mode, the registered driver and whether it runs, so another run in the same process starts afresh.</summary>
    public static void Reset()
    {
        Mode = null;
        Start = null;
        EveryFrame = null;
        Running = false;
    }

    /// <summary>The per-frame call; errors are logged and the game goes on.</summary>
    public static void Tick()
    {
        if (!Running || EveryFrame == null) return;
        try { EveryFrame(); }
        catch (Exception e) { DebugLog.Error("the autoplay driver failed: " + e); }
    }
}
