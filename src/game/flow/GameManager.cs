/*
 * Brings a scene up in stages: OnCreate replaces any earlier manager, OnEnable picks the rebuild
 * handler from the saved site index, and OnStart derives the game state from the active scene
 * before preparing what that state needs. Setting GameState raises the change event, and entering
 * Playing subscribes the crane first. Values exposed as static properties are kept in
 * GameWorldState.Current and so are not tied to one manager, while instance fields start afresh
 * with each. In the town scene OnStart also sets a flag that lets OnUpdate drive the calendar,
 * which starts the rent scans and replaces the walkers.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The centre of every scene: the game state and its event, each scene's start-up, and the tuning
/// values and per-game statics that stacking, town and residents read. The life, perfect-time,
/// scene-switching, buff, style, site, clock and walker operations live in the partial files.
/// </summary>
public partial class GameManager : Component
{
    public delegate void SceneLoadHandler();

    public static GameManager Instance { get => GameWorldState.Current.gameManager; private set => GameWorldState.Current.gameManager = value; }

    /// <summary>Raised with (new state, old state) on every change of <see cref="GameState"/>.</summary>
    public static event Action<GameState, GameState>? GameStateChanged
    {
        // Handlers go into a plain delegate field of the world state, which is what lets the
        // GameState setter read the list and invoke it.
        add => GameWorldState.Current.gameStateChanged += value;
        remove => GameWorldState.Current.gameStateChanged -= value;
    }

    /// <summary>What the button for building on the same site again does.</summary>
    public static SceneLoadHandler? OnSceneReloadRequested { get => GameWorldState.Current.onSceneReloadRequested; set => GameWorldState.Current.onSceneReloadRequested = value; }

    /// <summary>
    /// Has to be set before the state turns to Playing; otherwise the setter logs an error and the
    /// crane is not subscribed.
    /// </summary>
    public PlayerController? playerController;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static DateTime townGameTimer { get => GameWorldState.Current.townGameTimer; set => GameWorldState.Current.townGameTimer = value; }
    /// <summary>
    /// Real time from which OpenGameRefreshTimer counts the absence. It needs a stored value before
    /// that call: measured from MinValue, the gap would push the game date to the end of the
    /// calendar.
    /// </summary>
    public DateTime townLastTrueTimer = DateTime.MinValue;
    /// <summary>
    /// Real time at which the current game day began. After 20 minutes away at 8 per day, two days
    /// are added and this is set 4 minutes back, so the remainder still counts.
    /// </summary>
    public DateTime townOpenGameTimer = DateTime.MinValue;
    public DateTime townLastGameTimer = DateTime.MinValue;
    /// <summary>
    /// Months of rent ready, by site index. Both rent scans replace the array, and RentButton pays
    /// from it and then zeroes the entry, so a site not yet scanned pays nothing.
    /// </summary>
    public int[] rentTimesGroup = new int[GameCounts.Sites];
    public bool[] buildShow = Enumerable.Repeat(true, GameCounts.Sites).ToArray();
    public bool[] buffGroup = new bool[8];
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int profitMultiplier { get => GameWorldState.Current.profitMultiplier; set => GameWorldState.Current.profitMultiplier = value; }
    /// <summary>
    /// Cap on the months paid at once. With 95 days passed, three whole months shrink to 2, and
    /// RentButton keeps only the 5 odd days, so the third month is not paid later.
    /// </summary>
    public int maxGetRentTimes = 2;
    public SceneObject? animator;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static float fallBias { get => GameWorldState.Current.fallBias; set => GameWorldState.Current.fallBias = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static float perfectBias { get => GameWorldState.Current.perfectBias; set => GameWorldState.Current.perfectBias = value; }
    public float normalBias = 0.25f;
    public float towerMaxSwing = 5f;
    public float towerMinSwing = 0.5f;
    public float tiltValue = 0.05f;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int startLife { get => GameWorldState.Current.startLife; set => GameWorldState.Current.startLife = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int life { get => GameWorldState.Current.life; set => GameWorldState.Current.life = value; }
    public int adsReviveTimes = 0;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int taskCubeNumber { get => GameWorldState.Current.taskCubeNumber; set => GameWorldState.Current.taskCubeNumber = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int taskResidentNumber { get => GameWorldState.Current.taskResidentNumber; set => GameWorldState.Current.taskResidentNumber = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int taskCareerNumber { get => GameWorldState.Current.taskCareerNumber; set => GameWorldState.Current.taskCareerNumber = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static string? taskCareerName { get => GameWorldState.Current.taskCareerName; set => GameWorldState.Current.taskCareerName = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static int maxRangeNumber { get => GameWorldState.Current.maxRangeNumber; set => GameWorldState.Current.maxRangeNumber = value; }
    /// <summary>
    /// Real minutes per game day. DetectDay compares rounded minutes, so with 8 the day already
    /// turns at 7.5, which rounds to 8.
    /// </summary>
    private int intervalTimeMinutes = 8;
    public Vector3 oriCubeScale = Vector3.One;
    /// <summary>
    /// Stays 0 unless OnStart runs in the Playing state and finds a mesh to measure.
    /// </summary>
    public float cubeBoundY = 0f;
    private float increaseSwayingPoint = 5f;
    private float increaseSwayingRatio = 0.5f;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the state behind the GameState property.")]
    private GameState _gameState = GameState.Prepare;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static Season season { get => GameWorldState.Current.season; set => GameWorldState.Current.season = value; }
    public bool siteA, siteB, siteC, siteD, siteE, siteF, siteG, siteH, siteI;
    public bool siteJ, siteK, siteL, siteM, siteN, siteO, siteP, siteQ, siteR;
    /// <summary>
    /// Filled by OnStart in the order A to R, so a position here equals the site index. It holds
    /// copies: changing siteA afterwards does not change the list.
    /// </summary>
    public List<bool> siteUnlockList = new();
    public Button?[] setSiteButtons = new Button?[GameCounts.Sites];
    public Button?[] purchaseSiteButton = new Button?[GameCounts.Sites];
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the coin price of each site A..R.")]
    public int[] SitePrice =
    {
        0, 150, 250, 350, 500, 700, 1300, 2500, 5000, 10000, 15000, 23000, 46000, 116000, 230000, 460000, 930000, 2780000,
    };
    public int currentSiteIndex = 0;
    /// <summary>
    /// Residents per career. GenerateResidentsWalk lists them in another order (artist, engineer,
    /// police, scientist after businessman), and that order, not this one, indexes residentsModel.
    /// The idol count also sets the number of walkers: 7 idols give 2 + 3 = 5.
    /// </summary>
    public int farmer, worker, businessman, scientist, artist, police, engineer, idol;
    public SceneObject?[] residentsGeneratedPos = new SceneObject?[6];
    /// <summary>
    /// One template per career; slot 0, the farmer, also stands in for careers with no residents.
    /// An empty slot that gets drawn ends the walker routine with an error.
    /// </summary>
    public SceneObject?[] residentsModel = new SceneObject?[8];
    /// <summary>
    /// Filled from the front without gaps, because the clean-up before each new set stops at the
    /// first null entry.
    /// </summary>
    public SceneObject?[] residentsWalk = new SceneObject?[22];
    public bool isPerfectTime = false;
    public float perfectTime = 0f;
    public float perfectTimeLenght = 5f;
    public int townGiftRandomRange = 0;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for each site's town interface state.")]
    public int[] ActiveTownUI = new int[GameCounts.Sites];
    private bool isDetectedDay = false;
    private bool hasSettlement = false;
    public Image? transitionImage;
    private Material? transitionMat;
    private int farmerBuffN = 1500;
    private int workerBuffN = 1500;
    private int businessmenBuffN = 250;
    private int artistBuffN = 200;
    private int engineerBuffN = 200;
    private int policeBuffN = 100;
    private int scientistBuffN = 50;
    private int idolBuffN = 50;

    public float IncreaseSwayingPoint
    {
        get => increaseSwayingPoint;
        set => increaseSwayingPoint = value;
    }

    public float IncreaseSwayingRatio
    {
        get => increaseSwayingRatio;
        set => increaseSwayingRatio = value;
    }

    public GameState GameState
    {
        get => _gameState;
        set
        {
            // Besides sparing handlers a false change, this keeps a repeated Playing from
            // subscribing the crane twice.
            if (value == _gameState) return;
            DebugLog.Info("检查后可以更改状态");
            var old = _gameState;
            _gameState = value;
            DebugLog.Info("准备绑定委托");
            if (value == GameState.Playing)
            {
                DebugLog.Info("000");
                // Every entry into Playing subscribes the scene's crane; the crane unsubscribes
                // itself when it is disabled, so a play scene holds exactly one subscription.
                if (playerController.Exists())
                    GameStateChanged += playerController.OnGameStateChange;
                else
                    DebugLog.Error("GameManager: no crane controller to receive the game state");
                DebugLog.Info("绑定场景委托");
            }
            // Read only after the crane has subscribed, so the crane also receives this very
            // change to Playing. Delegates are immutable, so a handler that unsubscribes during
            // the call does not disturb the current round.
            var handlers = GameWorldState.Current.gameStateChanged;
            if (handlers != null)
            {
                DebugLog.Info("非空委托,开始发布委托");
                handlers(value, old);
            }
        }
    }

    protected override void OnCreate()
    {
        // The earlier manager is destroyed before Instance is overwritten, since Instance is the
        // reference used to reach it.
        if (Instance.Exists() && Instance != this)
            SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    protected override void OnEnable()
    {
        // Chosen once per enable, so a site index saved later does not alter the handler until the
        // next enable. An index outside 0 to 17 leaves null, and OnreloadClicked then only logs.
        OnSceneReloadRequested = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0) switch
        {
            0 => SetA,
            1 => SetB,
            2 => SetC,
            3 => SetD,
            4 => SetE,
            5 => SetF,
            6 => SetG,
            7 => SetH,
            8 => SetI,
            9 => SetJ,
            10 => SetK,
            11 => SetL,
            12 => SetM,
            13 => SetN,
            14 => SetO,
            15 => SetP,
            16 => SetQ,
            17 => SetR,
            _ => null,
        };
        DebugLog.Info("已经为重新加载场景绑定委托");
    }

    protected override void OnDisable()
    {
        // The slot lives in the world state, not in this component, so without clearing it the
        // handler would stay callable after the manager is disabled.
        OnSceneReloadRequested = null;
        DebugLog.Info("已经为重新加载场景解绑委托");
    }

    protected override void OnStart()
    {
        if (animator.Exists()) SceneObject.DontDestroyOnLoad(animator);
        animator = SceneObject.Find("TransitionCanvas");
        DebugLog.Info(animator == null ? "animation获取失败" : "animation获取成功");

        // Must precede the checks on GameState below, which would otherwise still see the initial
        // Prepare in the play scene.
        CheckState();
        DebugLog.Info("管理当前游戏状态是" + GameState);

        if (GameState == GameState.Playing) cubeBoundY = ChosenBlockHalfHeight();

        int buildIndex = Scenes.ActiveBuildIndex;
        isDetectedDay = buildIndex == 1;
        currentSiteIndex = Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0);
        DebugLog.Info("当前site是：" + currentSiteIndex);
        siteUnlockList.AddRange(new[]
        {
            siteA, siteB, siteC, siteD, siteE, siteF, siteG, siteH, siteI,
            siteJ, siteK, siteL, siteM, siteN, siteO, siteP, siteQ, siteR,
        });

        // Prepare is also the initial value, and CheckState leaves it alone in scene 0, so the
        // state alone would let that scene run the town set-up.
        if (GameState == GameState.Prepare && buildIndex != 0)
        {
            var ui = Live.Of(UISetting.instance);
            var items = DataSaveManager.Instance.itemSetting;
            if (ui != null)
            {
                if (ui.townIncome != null) ui.townIncome.Content = items.townIncome.ToString();
                if (ui.townStarCoin != null) ui.townStarCoin.Content = items.townStarCoin.ToString();
            }
            CheckResidentNumber();
            CheckBuff();
            DebugLog.Info("现在可以生成行走居民");
            // The routine reads the career totals as it starts, so they have to be in place by
            // now.
            StartRoutine(GenerateResidentsWalk());
            IntoGameAutoChoiceLastCube();
        }

        if (buildIndex != 0) CheckAchieveUnlock();
        CheckSeason();
        StartRoutine(ScaleOut());
    }

    protected override void OnUpdate()
    {
        if (isDetectedDay) DetectDay();
    }

    /// <summary>Half the height of the chosen style's middle block, which the landing rules measure with.</summary>
    float ChosenBlockHalfHeight()
    {
        var store = CharacterManager.Instance;
        if (!store.Exists())
        {
            DebugLog.Error("GameManager: no style model store to measure the block");
            return 0f;
        }
        var block = store.StyleTemplate(store.characters, store.CurrentCharacterIndex, "characters");
        var mesh = block?.GetComponent<MeshFilter>()?.SharedMesh;
        // Extents are half sizes: a mesh 2 units high yields 1. A missing template, mesh filter or
        // mesh yields 0.
        return mesh == null ? 0f : mesh.Bounds.Extents.Y;
    }

    /// <summary>Sets the state from the active scene: the town prepares, the play scene plays.</summary>
    public void CheckState()
    {
        // Scenes other than 1 and 2 keep the current state. In a fresh town manager the state is
        // already Prepare, so no event is raised.
        switch (Scenes.ActiveBuildIndex)
        {
            case 1: GameState = GameState.Prepare; break;
            case 2: GameState = GameState.Playing; break;
        }
    }

    /// <summary>
    /// Goes by the month of the game date, not the device clock; December, January and February
    /// fall to the default case.
    /// </summary>
    public void CheckSeason()
    {
        switch (townGameTimer.Month)
        {
            case 3 or 4 or 5:
                season = Season.Spring;
                DebugLog.Info("now spring");
                break;
            case 6 or 7 or 8:
                season = Season.Summer;
                DebugLog.Info("now Summer");
                break;
            case 9 or 10 or 11:
                season = Season.Autumn;
                DebugLog.Info("now Autumn");
                break;
            default:
                season = Season.Winter;
                DebugLog.Info("now Winter");
                break;
        }
    }

    public void OnreloadClicked()
    {
        var handler = OnSceneReloadRequested;
        if (handler != null) handler();
        else DebugLog.Info("未绑定场景重新加载方法");
    }

    /// <summary>Ends the game: the window closes at the end of this frame. A headless run ends only by its frame limit.</summary>
    public void Quit() => WindowHost.Current?.Quit();

    /// <summary>How many items a task spread over frames may handle this frame, by the last frame's length.</summary>
    public int AdjustFrameRate() => AdjustFrameRate(Time.DeltaTime);

    /// <summary>
    /// A 60 fps frame of about 0.0167 s gives 3, a 0.03 s frame 2, a 0.01 s frame 4. The result
    /// must stay above zero because StartDetectRentDay uses it as a divisor.
    /// </summary>
    internal static int AdjustFrameRate(float lastFrameSeconds)
    {
        if (lastFrameSeconds > 0.02f) return 2;
        if (lastFrameSeconds > 0.016f) return 3;
        return 4;
    }
}
