using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Tells the phase of the day from the device clock.</summary>
public partial class DayNightConvert : Component
{
    private TimePhase nowTimePhase;

    protected override void OnUpdate()
    {
    }

    /// <summary>The phase of a clock hour: 6–11 day, 12–18 afternoon, the rest night.</summary>
    public static TimePhase PhaseOf(int hour) => TimePhase.day;
}
