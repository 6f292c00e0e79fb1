namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// Where the game plugs in its autoplay driver, so the hosts can start it for <c>--autoplay</c>
/// without knowing the game. Both hosts start it once the first scene is loaded and call
/// <see cref="EveryFrame"/> before each frame.
/// </summary>
public static class AutoplayHooks
{
    internal sealed class State : IRunSlot
    {
        internal Func<string, bool>? start;
        internal Action? everyFrame;
        internal string? mode;
        internal bool running;

        // The game plugs its driver in before it makes its host; the host's world goes on with it.
        public object ForNextRun() => new State { start = start, everyFrame = everyFrame, mode = mode, running = running };
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>Starts a driver for a mode name ("perfect", "good", "random"); false for a mode it does not know.</summary>
    public static Func<string, bool>? Start
    {
        get => S.start;
        set => S.start = value;
    }

    /// <summary>Called by the host before every frame while autoplay runs (optional: a driver may be a component of its own).</summary>
    public static Action? EveryFrame
    {
        get => S.everyFrame;
        set => S.everyFrame = value;
    }

    /// <summary>The mode asked for on the command line, or null.</summary>
    public static string? Mode
    {
        get => S.mode;
        set => S.mode = value;
    }

    /// <summary>True once a driver was started for <see cref="Mode"/>.</summary>
    public static bool Running => S.running;

    /// <summary>Starts the driver for <see cref="Mode"/>; logs and returns false when none is registered or the mode is unknown.</summary>
    public static bool StartIfAsked()
    {
        var s = S;
        if (s.mode == null || s.running) return s.running;
        if (s.start == null)
        {
            DebugLog.Error($"autoplay \"{s.mode}\" asked for, but the game registered no driver");
            return false;
        }
        try { s.running = s.start(s.mode); }
        catch (Exception e) { DebugLog.Error("the autoplay driver failed to start: " + e); }
        if (!s.running) DebugLog.Error($"the autoplay driver refused mode \"{s.mode}\"");
        return s.running;
    }

    /// <summary>Forgets the mode, the registered driver and whether it runs, so another run in the same process starts afresh.</summary>
    public static void Reset()
    {
        var s = S;
        s.mode = null;
        s.start = null;
        s.everyFrame = null;
        s.running = false;
    }

    /// <summary>The per-frame call; errors are logged and the game goes on.</summary>
    public static void Tick()
    {
        var s = S;
        if (!s.running || s.everyFrame == null) return;
        try { s.everyFrame(); }
        catch (Exception e) { DebugLog.Error("the autoplay driver failed: " + e); }
    }
}
