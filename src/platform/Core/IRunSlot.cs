namespace Tolvern.Platform.Core;

/// <summary>
/// A state kept in a world's slot (<see cref="EngineWorld.Get{T}"/>) that a continuing world
/// (<see cref="EngineWorld.ContinueFrom"/>) must not share. Slot states without it are shared, as
/// the game's own state is from one run to the next.
/// </summary>
public interface IRunSlot
{
    /// <summary>What the continuing world starts with: null (the default) to make it anew on first use, else a new state holding what carries over.</summary>
    object? ForNextRun() => null;
}
