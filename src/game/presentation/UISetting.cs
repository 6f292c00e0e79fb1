/*
 * Keeps the references through which the game writes to its interface, and binds them in two
 * steps. Creation claims the shared instance and points six text fields at one fallback; the first
 * frame then looks up the real objects by name, for either the play scene or the town. The town
 * path calls CheckTownSites, builds the list of site labels, and only then calls FillSiteLabels,
 * which reads that list. Later calls show the combo badges and the tip toast, and the store,
 * achievement and health bar methods work on the same fields.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>The single holder of the game's interface: HUD texts of both scenes, badges, the tip toast and the panels.</summary>
[ExecutionOrder(-100)]
public partial class UISetting : Component
{
    /// <summary>
    /// The reference lives in the current GameWorldState, not in a static field of this class, so
    /// it changes whenever Current does.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static UISetting? instance { get => GameWorldState.Current.uiSetting; set => GameWorldState.Current.uiSetting = value; }
    public Text? townGain;
    /// <summary>
    /// FillSiteLabels adds to this total without resetting it, so a second call on the same
    /// component would count each site twice.
    /// </summary>
    private int townGainResident;
    private int townGainCoin;
    public Text? townIncome;
    public Text? townStarCoin;
    public Text? townTimer;
    public Text? score;
    public SceneObject? comboPrefabGreat;
    public SceneObject? comboPrefab;
    public SceneObject? comboPrefabScientist;
    public SceneObject? comboPrefabIdol;
    public SceneObject? comboPrefabArtist;
    public SceneObject? comboPrefabEngineer;
    public SceneObject? comboPrefabPolice;
    public SceneObject? comboPrefabBusinessmen;
    public Text? comboNum;
    public Text? coin;
    public Text? task;
    public Text? siteACoin;
    public Text? siteBCoin;
    public Text? siteCCoin;
    public Text? siteDCoin;
    public Text? siteECoin;
    public Text? siteFCoin;
    public Text? siteGCoin;
    public Text? siteHCoin;
    public Text? siteICoin;
    public Text? siteJCoin;
    public Text? siteKCoin;
    public Text? siteLCoin;
    public Text? siteMCoin;
    public Text? siteNCoin;
    public Text? siteOCoin;
    public Text? sitePCoin;
    public Text? siteQCoin;
    public Text? siteRCoin;
    public Button? cubeButton0;
    public Button? cubeButton1;
    public Button? cubeButton2;
    public Button? cubeButton3;
    public Button? cubeButton4;
    public Button? cubeButton5;
    public Button? cubeButton6;
    public Button? cubeButton7;
    public Button? cubeButton8;
    public Button? cubeButton9;
    public Button? cubeButton10;
    /// <summary>
    /// Indexed by style number; FillStyleStore writes only the slots of the store being opened, so
    /// readers must expect null in the others.
    /// </summary>
    public Button?[] cubeButtonGroup = new Button?[72];
    public Text? cubeText0;
    public Text? cubeText1;
    public Text? cubeText2;
    public Text? cubeText3;
    public Text? cubeText4;
    public Text? cubeText5;
    public Text? cubeText6;
    public Text? cubeText7;
    public Text? cubeText8;
    public Text? cubeText9;
    public Text? cubeText10;
    public Text?[] cubeTextGroup = new Text?[72];
    private List<Text?> siteGainList = new();
    public List<Button?> rentButtonList = new();

    // Copies of the panel copy its lists of labels and buttons.
    static UISetting()
    {
        // One call for each element type of the lists held here: siteGainList holds texts,
        // rentButtonList buttons. A static constructor runs once, before the first instance is
        // made.
        TemplateLists.Allow<Text?>();
        TemplateLists.Allow<Button?>();
    }
    public SceneObject? achievePanel;
    public SceneObject? storePanel;
    public SceneObject? specialStorePanel;
    public SceneObject? buffPanel;
#pragma warning disable IDE1006 // A1 and A2: the design's names of the achievement claim buttons
    public Button? A1;
    public Button? A2;
#pragma warning restore IDE1006
    public Slider? perfectTime;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the town store panel.")]
    public SceneObject? TownStorePanel;
#pragma warning disable IDE1006 // Town0 … Town3: the design's names of the town store's labels, one per town look
    public Text? Town0;
    public Text? Town1;
    public Text? Town2;
    public Text? Town3;
#pragma warning restore IDE1006
    /// <summary>
    /// A flag, not a button: while it is false, ShowTownStore and ShowSpecialStorePanel return
    /// before opening anything.
    /// </summary>
    public bool townStoreButton;
    public SceneObject? healthBar;
    public Slider?[] buff = new Slider?[8];
    public Text?[] sliderRate = new Text?[8];
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the floors-built bar.")]
    public Slider? CubeNumberSlider;
    /// <summary>
    /// Indexed by style number; the style store shows a price of 0 for a style beyond the end of
    /// this array.
    /// </summary>
    public int[] cubePrice = BuildingStyles.StarCoinPrices();
    public int[] sitePrice = new int[GameCounts.Sites];
    public SceneObject?[] perSiteResidents = new SceneObject?[GameCounts.Sites];
    public SceneObject? gameOverPanel;
    public SceneObject? coinTip;
    public Text? luckyNum;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the target floor count text.")]
    public Text? TowerNumber;
    public Text? historyNumber;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the current floor count text.")]
    public Text? NowNumber;
    public SceneObject? residentRandomCoin;
    public SceneObject? residentRandomStar;
    public SceneObject? payBuild;
    public SceneObject? adsRevive;

    // Creation binds fallback texts from the HUD's own object, so writes made before the first frame land somewhere.
    protected override void OnCreate()
    {
        // Six fields share this one text until OnStart. The play scene then rebinds only coin and
        // the town only its four texts, so the rest keep pointing here.
        var own = GetComponent<Text>();
        coin = own;
        task = own;
        townGain = own;
        townIncome = own;
        townStarCoin = own;
        townTimer = own;
        // The newest holder wins: an older one is destroyed with its whole object before the
        // reference moves. The second test keeps this component from destroying itself when it is
        // already registered.
        if (instance.Exists() && instance != this) SceneObject.DestroyImmediate(instance.Owner);
        instance = this;
    }

    // Runs before every other first frame: the game manager and the save manager write into these texts.
    protected override void OnStart()
    {
        var game = GameManager.Instance;
        var state = StartingState(game);
        if (state == GameState.Playing)
        {
            DebugLog.Info("uisetting此时的状态是playing");
            coin = TextOf("Coin");
            // Searched for below the perfectTime slider's object; if nothing is found there,
            // comboNum becomes null and ShowCombo shows its badge without a number.
            comboNum = Live.Of(perfectTime)?.Owner.GetComponentInChildren<Text>(true);
            if (coin != null) coin.Content = "0";
            if (comboNum != null) comboNum.Content = "0";
            if (perfectTime != null)
            {
                // The bar starts full: a length of 5 gives a range of 0 to 5 and a value of 5.
                // Without a live game manager the length is 0.
                perfectTime.MinValue = 0f;
                float length = Live.Of(game)?.perfectTimeLenght ?? 0f;
                perfectTime.MaxValue = length;
                perfectTime.Value = length;
            }
            healthBar = SceneObject.Find("HealthBar");
        }
        // Everything below is for the town; a state that is neither Playing nor Prepare binds
        // nothing at all.
        if (state != GameState.Prepare) return;

        CheckTownSites();
        // The position in this list is the site number, A being 0, C 2 and R 17, and
        // FillSiteLabels pairs it with the same index of the saved sites. An unset label must keep
        // its null place, or the later sites would show on the wrong labels.
        siteGainList.AddRange(new[]
        {
            siteACoin, siteBCoin, siteCCoin, siteDCoin, siteECoin, siteFCoin, siteGCoin, siteHCoin, siteICoin,
            siteJCoin, siteKCoin, siteLCoin, siteMCoin, siteNCoin, siteOCoin, sitePCoin, siteQCoin, siteRCoin,
        });
        DebugLog.Info("尝试获取town的文本");
        DebugLog.Info("uisetting此时的状态时是" + state);
        // These lookups replace the fallback text and must come before FillSiteLabels, which
        // writes the resident total into townGain.
        townTimer = TextOf("TownTimer");
        townGain = TextOf("TownGain");
        townIncome = TextOf("TownIncome");
        townStarCoin = TextOf("TownStarCoin");
        FillSiteLabels();
    }

    // The game manager turns the play scene to Playing in its own first frame, which comes after this
    // one; read as it stands, the state would still say Prepare and the play HUD would bind as the town's.
    static GameState StartingState(GameManager? game)
    {
        // No live game manager counts as Prepare, so in the scene with build index 2 the result is
        // still Playing; a state other than Prepare is returned unchanged.
        var state = Live.Of(game)?.GameState ?? GameState.Prepare;
        return state == GameState.Prepare && Scenes.ActiveBuildIndex == 2 ? GameState.Playing : state;
    }

    /// <summary>The town's per-site state and buttons, before the labels are read.</summary>
    partial void CheckTownSites();

    /// <summary>The town's per-site labels and the town's resident total.</summary>
    partial void FillSiteLabels();

    /// <summary>
    /// Gives null when the object is not found, and the caller's field then loses its fallback
    /// text, so later writers must test for null.
    /// </summary>
    static Text? TextOf(string name) => SceneObject.Find(name)?.GetComponent<Text>();

    public void ShowCombo(int number)
    {
        // ShowCombo and ShowGreat each hide the other's badge first, so the two do not overlap.
        if (comboPrefabGreat.Exists()) comboPrefabGreat.SetActive(false);
        PopIn(comboPrefab);
        if (comboNum != null) comboNum.Content = "x" + number;
    }

    public void ShowGreat()
    {
        if (comboPrefab.Exists()) comboPrefab.SetActive(false);
        PopIn(comboPrefabGreat);
    }

    /// <summary>
    /// A missing badge is skipped silently, and one without a BadgeFade still pops. Each call
    /// starts the scale again from 0.8 up to 1, even when the badge is already showing.
    /// </summary>
    static void PopIn(SceneObject? badge)
    {
        if (!badge.Exists()) return;
        badge.SetActive(true);
        badge.GetComponent<BadgeFade>()?.Restart();
        badge.Transform.ScaleTo(Vector3.One, 0.25f).From(new Vector3(0.8f)).SetEase(BadgeMotion.Pop);
    }

    public void ShowTip(string text)
    {
        // Callers need not check the toast themselves: when it is missing, the text goes to the
        // error log instead.
        if (!coinTip.Exists())
        {
            DebugLog.Error("UISetting: no tip toast for \"" + text + "\"");
            return;
        }
        TipToast.Show(coinTip, text);
    }
}
