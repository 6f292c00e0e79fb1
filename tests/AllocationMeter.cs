namespace Tolvern.Tests;

/// <summary>
/// Bytes the calling thread allocates while running some code, as the least of a few windows run one
/// after another. What these tests look for is garbage made all the time (every frame, every step),
/// which shows in every window. A one-off in a window says nothing about that: a collection set off
/// by another test's thread retires this thread's allocation block and the counter jumps by its
/// unused rest (about 8 KB), and a settled scene still makes the odd allocation when something new
/// happens in it (two walkers meeting for the first time makes a touch record).
/// </summary>
internal static class AllocationMeter
{
    public static long LeastBytesOver(Action run, int windows = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
