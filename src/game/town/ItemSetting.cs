using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace _Tolvern;

/// The two currencies: coins and star coins. Both are always written, so a file without them is not this record.
public class ItemSetting : ISaveRecord<ItemSetting>
{
    static IJsonTypeInfoResolver ISaveRecord<ItemSetting>.JsonMetadata => SaveRecordJson.Default;

    [JsonRequired] public int townIncome;
    [JsonRequired] public int townStarCoin;
}
