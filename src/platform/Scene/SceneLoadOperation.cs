namespace Tolvern.Platform.Scene;

/// <summary>A scene load that finishes on a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, string name, int dueFrame)
    {
        BuildIndex = buildIndex;
        Name = name;
        DueFrame = dueFrame;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    internal int DueFrame { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 until the load is done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once the new scene is built and its creation calls have run.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
