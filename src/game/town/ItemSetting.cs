using System.Text.Json.Serialization;

namespace _Tolvern;

/// The two currencies: coins and star coins. Both are always written, so a file without them is not this record.
public class ItemSetting
{
    [JsonRequired] public int townIncome;
    [JsonRequired] public int townStarCoin;
}
