using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Every coin burst's cancellation source, so that leaving the play scene can stop them all at once.</summary>
public static partial class TaskSingol
{
    // Entries stay after cancelling: the list is the run's whole history, and ids only grow.
    public static List<CtsInfo> ctsInfos = new();
    private static int id;

    public static CtsInfo CreatCts()
    {
        var info = new CtsInfo { id = id, cts = new CancellationTokenSource() };
        id++;
        ctsInfos.Add(info);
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
