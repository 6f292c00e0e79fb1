/*
 * Builds a small headless game for the flow tests and takes it down again. Start is the way in: it
 * resets the static game state, creates the host and the objects that outlive a scene, runs the
 * caller's preparation, then registers and loads the scene and steps one frame. BuildScene fills
 * the properties that tests read, so they are null until the load has happened. The game keeps
 * much of its state in statics, so a new fixture replaces the state of the one before it.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Flow;

/// <summary>
/// A scene with what the game flow looks up: the save manager and style store kept from the town,
/// a crane with one block style, the HUD objects found by name ("Coin", "HealthBar" with its hearts at
/// children 3..5, the perfect-time bar, the lost panel and revive button), the transition canvas with
/// its circle wipe, the prize draw and the rewarded-video manager. Loaded at the chosen build index.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    /// <summary>
    /// Set by BuildScene, so the before callback of Start must not use it; Save and Host are ready
    /// by then.
    /// </summary>
    public GameManager Game { get; private set; } = null!;
    /// <summary>
    /// Stays null for every build index but 2.
    /// </summary>
    public PlayerController? Crane { get; private set; }
    public UISetting Ui { get; private set; } = null!;
    public SceneObject HealthBar { get; private set; } = null!;
    public SceneObject GameOverPanel { get; private set; } = null!;
    public SceneObject AdsRevive { get; private set; } = null!;
    public Button ReviveButton { get; private set; } = null!;
    public Button AdButton { get; private set; } = null!;
    public Slider PerfectBar { get; private set; } = null!;
    public SceneObject Combo { get; private set; } = null!;
    public Image Wipe { get; private set; } = null!;
    public RewardAdManager Ads { get; private set; } = null!;
    public ResidentsPriceDraw Draw { get; private set; } = null!;
    public SkyGiftManager Gifts { get; private set; } = null!;
    /// <summary>
    /// Looks up the current static instance on each read, so with two fixtures alive it follows the
    /// current game and not this fixture.
    /// </summary>
    public DataSaveManager Save => DataSaveManager.Instance;

    FlowFixture(string? dataDir, DateTime clock)
    {
        // Comes first so that nothing built below mixes with an earlier game. It also drops
        // earlier GameStateChanged handlers, so a test has to subscribe after this point, in the
        // before callback.
        GameWorldState.Reset();
        // The fresh name keeps tests from reading each other's records. A caller that passes its
        // own folder can start on existing records, but Dispose deletes that folder too.
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tolvern-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        // A fixed seed and a fixed clock make runs repeatable.
        Host = new HeadlessHost(new HostOptions { Seed = 1, DataDir = DataDir, ClockStart = clock });
    }

    /// <summary>
    /// Builds the kept objects, lets <paramref name="before"/> set preferences and records, then loads
    /// the scene at <paramref name="buildIndex"/> and runs its first frame.
    /// </summary>
    public static FlowFixture Start(int buildIndex = 2, Action<FlowFixture>? before = null, string? dataDir = null,
        DateTime? clock = null, bool capture = true)
    {
        var f = new FlowFixture(dataDir, clock ?? new DateTime(2024, 4, 1, 9, 0, 0));
        // Capture starts before anything is built, so lines logged during start-up can be
        // asserted.
        if (capture) DebugLog.StartCapture();
        f.BuildKeptObjects();
        // Runs between the kept objects and the scene: records can already be changed, and the
        // first frame will see the changes.
        before?.Invoke(f);
        Scenes.Register(buildIndex, "FlowFixture" + buildIndex, _ => f.BuildScene(buildIndex));
        f.Host.LoadScene(buildIndex);
        f.Host.Step();
        return f;
    }

    void BuildKeptObjects()
    {
        new SceneObject("DataSaveManager").AddComponent<DataSaveManager>();
        var store = new SceneObject("CharacterManager").AddComponent<CharacterManager>();
        // Block runs once per line, so all 21 slots share one template and any style index finds a
        // block.
        store.downCharacters = Enumerable.Repeat<SceneObject?>(Block("down"), 21).ToArray();
        store.characters = Enumerable.Repeat<SceneObject?>(Block("middle"), 21).ToArray();
        store.upCharacters = Enumerable.Repeat<SceneObject?>(Block("up"), 21).ToArray();
    }

    static SceneObject Block(string name)
    {
        var t = SceneObject.CreateTemplate("Cube-" + name);
        // The box is one unit high, which is where the cubeBoundY of 0.5 expected by the state
        // tests comes from: half the height.
        t.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Box(new Vector3(2, 1, 2));
        t.AddComponent<MeshRenderer>();
        t.AddComponent<RigidBody>().UseGravity = false;
        t.AddComponent<BoxCollider>();
        t.AddComponent<CubeController>();
        return t;
    }

    /// <summary>
    /// The crane, wipe and HUD are built before the managers, because the managers are handed
    /// references to them at the end.
    /// </summary>
    void BuildScene(int buildIndex)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // The collider is one unit thick, so a centre at -0.5 puts the ground's top at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);

        if (buildIndex == 2) BuildCrane();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 3, -16);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraController>();

        BuildTransitionCanvas();
        BuildHud();

        var managers = new SceneObject("Managers");
        Game = managers.AddComponent<GameManager>();
        // Null outside the play scene, as no crane was built there.
        Game.playerController = Crane;
        Game.transitionImage = Wipe;
        Gifts = managers.AddComponent<SkyGiftManager>();
        Draw = managers.AddComponent<ResidentsPriceDraw>();
        Ads = managers.AddComponent<RewardAdManager>();
        Ads.ShowADBtn = AdButton;
        // The same button sits on the AdsRevive object, so clicking ReviveButton in a test reaches
        // the advert manager.
        Ads.ShowADBtnRevive = ReviveButton;
    }

    void BuildCrane()
    {
        var top = new SceneObject("TopCube");
        top.Transform.Position = new Vector3(0, 8, 0);
        var hookPoint = new SceneObject("HookPoint", top.Transform);
        // Three units below the top cube at y = 8, so the hook point hangs at y = 5.
        hookPoint.Transform.LocalPosition = new Vector3(0, -3, 0);
        Crane = new SceneObject("Crane").AddComponent<PlayerController>();
        Crane.topCube = top;
        Crane.rope = new SceneObject("Rope");
        Crane.hook = new SceneObject("Hook");
        Crane.Clinch = new SceneObject("Clinch");
        Crane.hookTrans = hookPoint.Transform;
        // Takes the sideways travel out of the swing, so the crane's position does not depend on
        // when a test looks.
        Crane.craneSwingRadius = 0;
    }

    void BuildTransitionCanvas()
    {
        var canvas = new SceneObject("TransitionCanvas");
        canvas.AddComponent<RectTransform>();
        // Above the HUD canvas, which keeps its default order, so the wipe covers the HUD.
        canvas.AddComponent<Canvas>().SortOrder = 100;
        // Fully transparent, so the canvas itself hides nothing.
        canvas.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        canvas.AddComponent<Animator>();
        var wipe = Element("Wipe", canvas);
        Wipe = wipe.AddComponent<Image>();
        // A material of its own, so changes to this wipe do not reach another fixture's.
        Wipe.Material = new Material(Image.CircleWipeShader);
    }

    void BuildHud()
    {
        var hud = new SceneObject("HUD");
        hud.AddComponent<RectTransform>();
        hud.AddComponent<Canvas>();
        Ui = hud.AddComponent<UISetting>();

        Element("Coin", hud).AddComponent<Text>();
        HealthBar = Element("HealthBar", hud);
        // The order matters: hearts are addressed by child index, and the three parts in front put
        // them at 3, 4 and 5. Adding a part before them would break Hearts.
        foreach (var part in new[] { "Back", "Frame", "Label", "Heart1", "Heart2", "Heart3" })
            Element(part, HealthBar).AddComponent<Image>();
        Ui.healthBar = HealthBar;

        var bar = Element("PerfectTime", hud);
        PerfectBar = bar.AddComponent<Slider>();
        // Equals the five seconds of a full perfect-time window.
        PerfectBar.MaxValue = 5f;
        Element("ComboNum", bar).AddComponent<Text>();
        Ui.perfectTime = PerfectBar;
        Combo = Element("Combo", hud);
        Ui.comboPrefab = Combo;
        Ui.comboPrefabGreat = Element("Great", hud);

        GameOverPanel = Element("GameOverPanel", hud);
        GameOverPanel.AddComponent<Image>();
        // Hidden at the start, so a test that finds it active knows the game opened it.
        GameOverPanel.SetActive(false);
        Ui.gameOverPanel = GameOverPanel;
        AdsRevive = Element("AdsRevive", hud);
        AdsRevive.AddComponent<Image>();
        ReviveButton = AdsRevive.AddComponent<Button>();
        AdsRevive.SetActive(false);
        Ui.adsRevive = AdsRevive;
        var ad = Element("ShowAD", hud);
        ad.AddComponent<Image>();
        AdButton = ad.AddComponent<Button>();

        Ui.TowerNumber = Element("TowerNumber", hud).AddComponent<Text>();
        var history = Element("HistoryNumber", hud);
        Ui.historyNumber = history.AddComponent<Text>();
        // Only the object is switched off; the reference taken above stays usable.
        history.SetActive(false);
        Ui.NowNumber = Element("NowNumber", hud).AddComponent<Text>();
        Ui.CubeNumberSlider = Element("CubeNumberSlider", hud).AddComponent<Slider>();
        Ui.luckyNum = Element("LuckyNum", hud).AddComponent<Text>();
        Ui.score = Element("Score", hud).AddComponent<Text>();
        var tip = Element("CoinTip", hud);
        tip.AddComponent<Image>();
        Element("TipText", tip).AddComponent<Text>();
        tip.SetActive(false);
        Ui.coinTip = tip;
        var payBuild = Element("PayBuild", hud);
        Element("PayBuildText", payBuild).AddComponent<Text>();
        payBuild.SetActive(false);
        Ui.payBuild = payBuild;
    }

    /// <summary>
    /// The parent is passed at creation, so children are indexed in the order of the calls.
    /// </summary>
    static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>Which of the three hearts (children 3..5 of the health bar) are shown.</summary>
    public bool[] Hearts() => Enumerable.Range(3, 3).Select(i => HealthBar.Transform.GetChild(i).Owner.ActiveSelf).ToArray();

    /// <summary>
    /// Compares whole lines, including the level prefix such as "I ".
    /// </summary>
    public int Count(string line) => DebugLog.Captured.Count(l => l == line);

    /// <summary>Runs until the rewarded video has loaded (the SDK initialises on the next frame, a load takes half a second).</summary>
    public void WaitForAdvert() => Host.RunSeconds(AdSdk.LoadSeconds + 0.2f);

    /// <summary>Takes lives until none is left: the game halts with the revival offer if one is left.</summary>
    public void LoseAllLives()
    {
        while (GameManager.life > 0) Game.SetLife(1);
    }

    /// <summary>
    /// Names carry their own leading slash, so they are appended. Path.Combine would treat such a
    /// name as rooted and drop DataDir.
    /// </summary>
    public string File(string name) => DataDir + name;

    /// <summary>
    /// Leaves the static game state alone; the next fixture's constructor resets it.
    /// </summary>
    public void Dispose()
    {
        DebugLog.StopCapture();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
