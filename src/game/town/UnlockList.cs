using System.Text.Json.Serialization;

namespace _Tolvern;

/// What the player owns and has achieved. A saved array replaces these whatever its length, so
/// read and write them through <see cref="Flags"/>. A file of this record must hold the style and
/// site arrays; the others read as all false when missing.
public class UnlockList
{
    public const int CubeCount = 72;
    public const int SiteCount = 18;
    public const int AchieveCount = 14;
    public const int TownCount = 4;

    [JsonRequired] public bool[] unlockCubeGroup = new bool[CubeCount];
    [JsonRequired] public bool[] unlockSiteGroup = new bool[SiteCount];
    public bool[] unlockAchieveGroup = new bool[AchieveCount];
    public bool[] hasGetAchieveGroup = new bool[AchieveCount];
    public bool[] unlockTown = new bool[TownCount];
}
