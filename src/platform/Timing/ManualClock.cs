namespace Tolvern.Platform.Timing;

/// <summary>A device clock that only moves when told to, for tests and reproducible runs.</summary>
public sealed class ManualClock : IDeviceClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
