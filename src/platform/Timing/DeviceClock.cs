namespace Tolvern.Platform;

/// <summary>The device's local date and time, through a clock that tests can replace.</summary>
public static class DeviceClock
{
    sealed class SystemClock : IDeviceClock
    {
        public DateTime Now => DateTime.Now;
    }

    public static IDeviceClock Source { get; set; } = new SystemClock();

    public static DateTime Now => Source.Now;

    public static void UseSystemClock() => Source = new SystemClock();
}
