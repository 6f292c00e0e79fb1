using System.Diagnostics;
using Xunit;

namespace Tolvern.Tests.App;

/// <summary>The cold-start clock counts from the system's start time of the process and only ever goes forward.</summary>
public class ProcessClockTests
{
    [Fact]
    public void It_agrees_with_the_process_start_time_and_never_goes_back()
    {
        double before = ProcessClock.SinceStartMs;
        double byWallClock;
        using (var self = Process.GetCurrentProcess()) byWallClock = (DateTime.Now - self.StartTime).TotalMilliseconds;
        double after = ProcessClock.SinceStartMs;

        // The system keeps the start time to a clock tick (10 ms on Linux); allow two.
        Assert.InRange(byWallClock, before - 20, after + 20);
        Assert.True(after >= before);
        Assert.True(before > 0);
    }
}
