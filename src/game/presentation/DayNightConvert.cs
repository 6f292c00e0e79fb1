namespace _Tolvern;

/// <summary>Tells the phase of the day from the device clock.</summary>
public partial class DayNightConvert : Component
{
    private TimePhase nowTimePhase;

    /// <summary>The phase read at the last frame.</summary>
    public TimePhase NowTimePhase => nowTimePhase;

    protected override void OnUpdate()
    {
        nowTimePhase = PhaseOf(DeviceClock.Now.Hour);
        DebugLog.Info("当前时间是：" + nowTimePhase);
    }

    /// <summary>The phase of a clock hour: 6–11 day, 12–18 afternoon, the rest night.</summary>
    public static TimePhase PhaseOf(int hour) => hour switch
    {
        >= 6 and <= 11 => TimePhase.day,
        >= 12 and <= 18 => TimePhase.afternoon,
        _ => TimePhase.night,
    };
}
