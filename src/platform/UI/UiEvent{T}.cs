namespace Tolvern.Platform.UI;

using Tolvern.Platform.Logging;

/// <summary>
/// A list of handlers that take a value, such as a slider's new value; called in the order they were
/// added. A handler that throws is logged and the others still run.
/// </summary>
/// <typeparam name="T">The value passed to every handler.</typeparam>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    /// <summary>How many handlers are attached.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Attaches a handler; the same handler added twice runs twice.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Detaches the most recently added occurrence of the handler, if attached.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    /// <summary>Detaches every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler attached when the call starts with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { DebugLog.Error("interface event handler failed: " + e); }
        }
    }

    /// <summary>A separate event with the same handlers, for an instance copied from a template.</summary>
    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
