namespace Tolvern.Platform.Timing;

using Tolvern.Platform.Core;

/// <summary>The device's local date and time, through a clock that tests can replace.</summary>
public static class DeviceClock
{
    sealed class SystemClock : IDeviceClock
    {
        public DateTime Now => DateTime.Now;
    }

    internal sealed class State
    {
        internal IDeviceClock source = new SystemClock();
    }

    static State S => EngineWorld.Current.ClockState;

    public static IDeviceClock Source
    {
        get => S.source;
        set => S.source = value;
    }

    public static DateTime Now => S.source.Now;

    public static void UseSystemClock() => S.source = new SystemClock();
}
