using Tolvern.Platform;

namespace _Tolvern;

public class TownManager : Component
{
    public static TownManager? Instance;

    public void ShowTownResidentsNumber()
    {
    }
}
