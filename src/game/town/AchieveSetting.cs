namespace _Tolvern;

/// Lifetime counters that the achievements are measured against.
public class AchieveSetting
{
    public int comboAttackNumber;
    public int accumulateCoin;
    public int nofallComeboNumber;
}
