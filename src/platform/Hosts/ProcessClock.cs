using System.Diagnostics;

namespace Tolvern.Platform.Hosts;

/// <summary>
/// Milliseconds since the operating system started this process, for the cold-start figure of
/// <c>--stats</c>. The system's start time of the process is read once, against the wall clock, as
/// early as the executable can (<see cref="Anchor"/>); every later reading adds the monotonic
/// stopwatch's time since then, so a change of the wall clock during the run cannot bend it. The
/// start time itself is as fine as the system keeps it (on Linux the kernel's clock tick, 10 ms).
/// </summary>
public static class ProcessClock
{
    static readonly long anchorTicks;
    static readonly double anchorMs;

    static ProcessClock()
    {
        anchorTicks = Stopwatch.GetTimestamp();
        try
        {
            using var self = Process.GetCurrentProcess();
            anchorMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // No start time to be had: count from the first reading instead.
            anchorMs = 0;
        }
    }

    /// <summary>Takes the reading of the start; the first call does it, later calls do nothing.</summary>
    public static void Anchor() => _ = anchorTicks;

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double SinceStartMs => anchorMs + Stopwatch.GetElapsedTime(anchorTicks).TotalMilliseconds;
}
