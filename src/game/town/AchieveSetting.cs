using System.Text.Json.Serialization.Metadata;

namespace _Tolvern;

/// Lifetime counters that the achievements are measured against.
public class AchieveSetting : ISaveRecord<AchieveSetting>
{
    static IJsonTypeInfoResolver ISaveRecord<AchieveSetting>.JsonMetadata => SaveRecordJson.Default;

    public int comboAttackNumber;
    public int accumulateCoin;
    public int nofallComeboNumber;
}
