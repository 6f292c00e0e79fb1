namespace _Tolvern;

/// What the player owns and has achieved. A saved array replaces these whatever its length, so
/// read and write them through <see cref="Flags"/>.
public class UnlockList
{
    public const int CubeCount = 72;
    public const int SiteCount = 18;
    public const int AchieveCount = 14;
    public const int TownCount = 4;

    public bool[] unlockCubeGroup = new bool[CubeCount];
    public bool[] unlockSiteGroup = new bool[SiteCount];
    public bool[] unlockAchieveGroup = new bool[AchieveCount];
    public bool[] hasGetAchieveGroup = new bool[AchieveCount];
    public bool[] unlockTown = new bool[TownCount];
}
