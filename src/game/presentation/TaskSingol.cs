using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

/// <summary>Every coin burst's cancellation source, so that leaving the play scene can stop them all at once.</summary>
public static partial class TaskSingol
{
    // Entries stay after cancelling: the list is the game's whole history, and ids only grow.
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static List<CtsInfo> ctsInfos { get => GameWorldState.Current.ctsInfos; set => GameWorldState.Current.ctsInfos = value; }

    public static CtsInfo CreatCts()
    {
        var state = GameWorldState.Current;
        var info = new CtsInfo { id = state.taskId, cts = new CancellationTokenSource() };
        state.taskId++;
        state.ctsInfos.Add(info);
        return info;
    }

    public static void CancelAllTask()
    {
        DebugLog.Info("准备清除异步");
        foreach (var info in ctsInfos.ToArray()) info.cts.Cancel();
        DebugLog.Info("异步清除完毕");
    }

    public static void CancelTask(int id)
    {
        foreach (var info in ctsInfos.ToArray())
            if (info.id == id) info.cts.Cancel();
    }
}
