namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// Where a recording or a replay of a game takes hold of the frames the hosts run: it sees (and may
/// replace) each frame's time, runs just before each frame, may ask for several frames per picture,
/// and may end the run. Both hosts call it for every frame; with nothing plugged in it changes nothing.
/// </summary>
public static class FrameFeed
{
    internal sealed class State : IRunSlot
    {
        internal Func<float, float>? delta;
        internal Action? beforeFrame;
        internal int framesPerPicture = 1;
        internal bool stopRequested;

        // A run's feed belongs to that run: the next host starts with nothing plugged in.
        public object ForNextRun() => new State();
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>Given the frame time the host measured, the one the frame runs with.</summary>
    public static Func<float, float>? Delta
    {
        get => S.delta;
        set => S.delta = value;
    }

    /// <summary>Called just before each frame runs, after the host has queued the frame's input.</summary>
    public static Action? BeforeFrame
    {
        get => S.beforeFrame;
        set => S.beforeFrame = value;
    }

    /// <summary>Frames the window runs for each picture it shows (1 unless a replay runs faster); at least 1.</summary>
    public static int FramesPerPicture
    {
        get => S.framesPerPicture;
        set => S.framesPerPicture = Math.Max(1, value);
    }

    /// <summary>True once something asked the host to end the run after the current frame.</summary>
    public static bool StopRequested => S.stopRequested;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void RequestStop() => S.stopRequested = true;

    /// <summary>The host's call before a frame: runs the frame hook and returns the frame's time.</summary>
    public static float Next(float measured)
    {
        var s = S;
        if (s.beforeFrame != null)
        {
            try { s.beforeFrame(); }
            catch (Exception e) { DebugLog.Error("the frame hook failed: " + e); }
        }
        return s.delta == null ? measured : s.delta(measured);
    }
}
