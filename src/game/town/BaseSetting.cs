using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace _Tolvern;

/// The town clock as last saved: the game date and the real date-time it was saved at.
public class BaseSetting : ISaveRecord<BaseSetting>
{
    static IJsonTypeInfoResolver ISaveRecord<BaseSetting>.JsonMetadata => SaveRecordJson.Default;

    [JsonRequired] public string townGameTimer = "";
    [JsonRequired] public string townTrueTimer = "";
}
