namespace Tolvern.Platform.Timing;

/// <summary>Where the local date and time of the device come from.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}
