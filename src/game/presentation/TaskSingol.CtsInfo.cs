namespace _Tolvern;

public static partial class TaskSingol
{
    /// <summary>One registered cancellation source and its id.</summary>
    public class CtsInfo
    {
        public int id;
        public CancellationTokenSource cts = new();
    }
}
