using Tolvern.Platform;

namespace _Tolvern;

// The site objects of the town and the model each one shows: the construction placeholder or its last tower.
public partial class DataSaveManager
{
    public void FindSiteObj()
    {
    }

    public void CheckBuild()
    {
    }

    public void GenerateObj()
    {
    }
}
