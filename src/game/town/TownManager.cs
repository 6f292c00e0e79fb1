using System.Diagnostics.CodeAnalysis;

namespace _Tolvern;

/// <summary>
/// The town's look and the panel of town-wide resident totals. One per town scene; the newest wins.
/// </summary>
public class TownManager : Component
{
    public static TownManager? Instance { get => GameWorldState.Current.townManager; private set => GameWorldState.Current.townManager = value; }

    /// <summary>The four town looks by town index; the look in use is the preference "TOWNINDEX".</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the four town looks.")]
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
        if (Instance.Exists() && Instance != this) SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    // The town is dressed in its look as soon as it opens.
    protected override void OnStart() => GenerateTown();

    /// <summary>Builds the look in use, if it is owned.</summary>
    public void GenerateTown()
    {
        Live.Of(UISetting.instance)?.defaultCloseTownUI();
        DebugLog.Info("开始加载Town");
        townIndex = Preferences.GetInt(PreferenceKeys.TOWNINDEX, 0);
        var owned = DataSaveManager.Instance.unlockList.unlockTown;
        var template = townIndex >= 0 && townIndex < Towns.Length ? Towns[townIndex] : null;
        if (townIndex is >= 0 and <= 3 && Flags.Get(owned, townIndex) && template != null)
        {
            DebugLog.Info("生成town" + townIndex);
            SceneObject.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        }
        else DebugLog.Info("无识别town索引");
    }

    /// <summary>The town totals of the game manager, "12名" each; a career with none is hidden.</summary>
    public void ShowTownResidentsNumber()
    {
        var game = GameManager.Instance;
        if (!game.Exists()) return;
        Show(farmerNumber, game.farmer);
        Show(workerNumber, game.worker);
        Show(businessmenNumber, game.businessman);
        Show(artistNumber, game.artist);
        Show(engineerNumber, game.engineer);
        Show(policeNumber, game.police);
        Show(scientistNumber, game.scientist);
        Show(idolNumber, game.idol);
    }

    static void Show(Text? text, int total)
    {
        if (!text.Exists()) return;
        if (total <= 0)
        {
            text.Transform.Parent?.Owner.SetActive(false);
            return;
        }
        text.Content = total + "名";
    }
}
