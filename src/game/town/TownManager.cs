using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// The town's look and the panel of town-wide resident totals. One per town scene; the newest wins.
/// </summary>
public class TownManager : Component
{
    public static TownManager? Instance { get; private set; }

    /// <summary>The four town looks by town index; the look in use is the preference "TOWNINDEX".</summary>
    public SceneObject?[] Towns = new SceneObject?[4];

    /// <summary>The town index read at the last <see cref="GenerateTown"/>.</summary>
    public int townIndex = 0;

    public Text? farmerNumber;
    public Text? workerNumber;
    public Text? businessmenNumber;
    public Text? artistNumber;
    public Text? engineerNumber;
    public Text? policeNumber;
    public Text? scientistNumber;
    public Text? idolNumber;

    protected override void OnCreate()
    {
    }

    protected override void OnStart()
    {
    }

    /// <summary>Builds the look in use, if it is owned.</summary>
    public void GenerateTown()
    {
    }

    /// <summary>The town totals of the game manager, "12名" each; a career with none is hidden.</summary>
    public void ShowTownResidentsNumber()
    {
    }
}
