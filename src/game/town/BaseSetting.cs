using System.Text.Json.Serialization;

namespace _Tolvern;

/// The town clock as last saved: the game date and the real date-time it was saved at.
public class BaseSetting
{
    [JsonRequired] public string townGameTimer = "";
    [JsonRequired] public string townTrueTimer = "";
}
