namespace Tolvern.Platform.Scene;

using Tolvern.Platform.Core;
using Tolvern.Platform.Timing;

/// <summary>Scenes by build index, each made by code: registration and loading.</summary>
public static class Scenes
{
    internal sealed record Builder(string Name, Action<Scene> Build);

    internal sealed class State
    {
        internal readonly Dictionary<int, Builder> builders = new();
        internal Func<int, bool>? readyToBuild;
    }

    /// <summary>
    /// Whether the scene of a build index can be built now without making on the main thread what a
    /// worker is still making (null: always). A window host holds a due load while this says no
    /// (see <see cref="Engine.LoadWaiting"/>); a headless run never waits.
    /// </summary>
    public static Func<int, bool>? ReadyToBuild
    {
        get => S.readyToBuild;
        set => S.readyToBuild = value;
    }

    static State S => EngineWorld.Current.ScenesState;

    /// <summary>Registers the code that builds the scene of a build index (replacing any earlier one).</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) =>
        S.builders[buildIndex] = new Builder(name, build);

    public static bool IsRegistered(int buildIndex) => S.builders.ContainsKey(buildIndex);

    /// <summary>The build index of the active scene, or -1 before any scene is loaded.</summary>
    public static int ActiveBuildIndex => Engine.ActiveScene is { BuildIndex: >= 0 } s ? s.BuildIndex : -1;

    /// <summary>Loads the scene at the end of this frame (at once when called outside a frame).</summary>
    public static void Load(int buildIndex)
    {
        var b = GetBuilder(buildIndex);
        if (!Engine.InFrame)
        {
            Engine.LoadSceneNow(buildIndex);
            return;
        }
        Engine.QueueLoad(new SceneLoadOperation(buildIndex, b.Name, Time.FrameCount));
    }

    /// <summary>Loads the scene in the background: it replaces the current scenes at the end of a later frame, then <see cref="SceneLoadOperation.Completed"/> is raised.</summary>
    public static SceneLoadOperation LoadAsync(int buildIndex)
    {
        var b = GetBuilder(buildIndex);
        var op = new SceneLoadOperation(buildIndex, b.Name, Time.FrameCount + 1);
        Engine.QueueLoad(op);
        return op;
    }

    internal static Builder GetBuilder(int buildIndex) =>
        S.builders.TryGetValue(buildIndex, out var b) ? b : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene is registered at build index {buildIndex}");
}
