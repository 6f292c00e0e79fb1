namespace Tolvern.Platform.Core;

using Tolvern.Platform.Input;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Routines;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Storage;
using Tolvern.Platform.Timing;

public sealed partial class EngineWorld
{
    // The state behind the static faces of the frame and of the layers below it, one of each per
    // world; the modules and hosts keep theirs in slots, so the world names nothing above the frame.
    internal readonly Engine.State EngineState = new();
    internal readonly Time.State TimeState = new();
    internal readonly Input.State InputState = new();
    internal readonly Preferences.State PreferencesState = new();
    internal readonly DataPaths.State DataPathsState = new();
    internal readonly DebugLog.State LogState = new();
    internal readonly GameRandom.State RandomState = new();
    internal readonly DeviceClock.State ClockState = new();
    internal readonly Screen.State ScreenState = new();
    internal readonly Scenes.State ScenesState = new();
    internal readonly Routine.State RoutineState = new();

    /// <summary>What a run's reset never touched carries over into the next run, as it did when one run followed another in place.</summary>
    void TakeOver(EngineWorld previous)
    {
        foreach (var (index, builder) in previous.ScenesState.builders) ScenesState.builders[index] = builder;
        DataPathsState.TakeOver(previous.DataPathsState);
        // Copied, never shared: a world made beside a running one must not move that one's seed or clock.
        RandomState.SetSeed(previous.RandomState.seed);
        ClockState.source = previous.ClockState.source;
        ScreenState.width = previous.ScreenState.width;
        ScreenState.height = previous.ScreenState.height;
        // A capture begun before the host was made goes on collecting the host's lines.
        LogState.captured = previous.LogState.captured;
        // The objects kept in slots (the game's own state) were never touched by a reset either: the
        // next run goes on with the same ones, as the game's statics went on from one run to the next.
        // The modules' and hosts' slot states say for themselves what passes on (IRunSlot).
        slots = previous.SlotsForNextRun();
    }
}
