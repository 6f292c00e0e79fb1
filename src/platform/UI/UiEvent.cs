namespace Tolvern.Platform.UI;

using Tolvern.Platform.Logging;

/// <summary>
/// A list of handlers called in the order they were added, such as a button's click. A handler that
/// throws is logged and the others still run. Handlers added while it is being invoked wait for the
/// next invocation.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    /// <summary>How many handlers are attached.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Attaches a handler; the same handler added twice runs twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Detaches the most recently added occurrence of the handler, if attached.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    /// <summary>Detaches every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler attached when the call starts.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { DebugLog.Error("interface event handler failed: " + e); }
        }
    }

    /// <summary>A separate event with the same handlers, for an instance copied from a template.</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
