/*
 * Numbers the phases PhaseOf chooses from; day, being 0, is what a new component reports before
 * its first update.
 */
namespace _Tolvern;

public partial class DayNightConvert
{
    public enum TimePhase
    {
        day = 0,
        afternoon = 1,
        night = 2,
    }
}
