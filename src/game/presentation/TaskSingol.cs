using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Every coin burst's cancellation source, so that leaving the play scene can stop them all at once.</summary>
public static partial class TaskSingol
{
    public static List<CtsInfo> ctsInfos = new();
    private static int id;

    public static CtsInfo CreatCts()
    {
        return new CtsInfo();
    }

    public static void CancelAllTask()
    {
    }

    public static void CancelTask(int id)
    {
    }
}
