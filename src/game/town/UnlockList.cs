using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace _Tolvern;

/// What the player owns and has achieved. A saved array replaces these whatever its length, so
/// read and write them through <see cref="Flags"/>. A file of this record must hold the style and
/// site arrays; the others read as all false when missing.
public class UnlockList : ISaveRecord<UnlockList>
{
    static IJsonTypeInfoResolver ISaveRecord<UnlockList>.JsonMetadata => SaveRecordJson.Default;

    public const int CubeCount = 72;

    [JsonRequired] public bool[] unlockCubeGroup = new bool[CubeCount];
    [JsonRequired] public bool[] unlockSiteGroup = new bool[GameCounts.Sites];
    public bool[] unlockAchieveGroup = new bool[GameCounts.Achievements];
    public bool[] hasGetAchieveGroup = new bool[GameCounts.Achievements];
    public bool[] unlockTown = new bool[GameCounts.TownLooks];
}
