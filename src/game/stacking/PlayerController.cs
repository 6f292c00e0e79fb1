using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The crane of the play scene: swings and bobs the crane top, rope and hook, tilts the hanging
/// block, starts and ends a game on the state event, and creates each next block of the tower.
/// It also keeps the tower's counters and sway (the partial files beside this one).
/// </summary>
public partial class PlayerController : Component
{
    public SceneObject? topCube;
    public SceneObject? rope;
    public SceneObject? hook;
    public SceneObject? hookPoint;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the clamp shown while a block hangs.")]
    public SceneObject? Clinch;
    public Transform? hookTrans;
    // The crane's rest points are handed out by reference: the crane and the tower move them one
    // coordinate at a time.
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static ref Vector3 originCranePos => ref GameWorldState.Current.originCranePos;
    public float craneHeight;
    public float craneSwingTimeCounter;
    public float craneSwingSpeed = 2.18f;
    public float craneSwingRadius = 0.618f;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static ref Vector3 originRopePos => ref GameWorldState.Current.originRopePos;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static ref Vector3 originHookPos => ref GameWorldState.Current.originHookPos;
    public float hookRZ;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static ref Vector3 originTopCubePos => ref GameWorldState.Current.originTopCubePos;
    public Quaternion oriRopeRot = new(0, 0, 0, 0);
    public Quaternion oriHookRot = new(0, 0, 0, 0);
    public Vector3 oriHookPos;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static bool canCraneSwing { get => GameWorldState.Current.canCraneSwing; set => GameWorldState.Current.canCraneSwing = value; }
    public bool isFirstCubeHanging;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static bool isCreate { get => GameWorldState.Current.isCreate; set => GameWorldState.Current.isCreate = value; }
    public int towerScore;
    public int coin;
    public int onceCoin;
    public int continueStacked;
    public int nofallCombo;
    public SceneObject? character;
    public int towerCubeNumber;
    public int towerResidentNumber;
    public int currentTaskCareerNumber;
    public float towerSwingValue;
    public float rootPosX;
    public float lastPosX;
    public int breakFailCount;
    public bool towerSwinging;
    public float timeCounterSwing;
    public int perfectCubeNumber;
    public int doneCubeNumber;
    public Transform? towerTopCube;
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static bool isfirstCube { get => GameWorldState.Current.isfirstCube; set => GameWorldState.Current.isfirstCube = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "the design's name")]
    public static float cubeHeight { get => GameWorldState.Current.cubeHeight; set => GameWorldState.Current.cubeHeight = value; }
    public int worker;
    public int farmer;
    public int scientist;
    public int police;
    public int businessmen;
    public int artist;
    public int engineer;
    public int idol;
    public DateTime rentday = DateTime.MinValue;
    public int fixPerfectTime;
    public float ropeRZ;
    public float ropeVertical;
    public float cubeRZ;
    public int destroyNumber;
    public bool destroyEnd;
    public float targetZSwing;
    public float currentZSwing;
    public float dampingFactor = 0.1f;
    public float smoothTime = 0.2f;
    public float velocity;
    public float accumulatedOffset;

    /// <summary>Raised every playing frame with the hanging block's tilt in degrees.</summary>
    public static event Action<float>? OnCubeRZUpdated
    {
        add => GameWorldState.Current.onCubeRZUpdated += value;
        remove => GameWorldState.Current.onCubeRZUpdated -= value;
    }

    /// <summary>The game manager's crane controller, if the scene has one.</summary>
    static PlayerController? Crane => Live.Of(GameManager.Instance)?.playerController;

    protected override void OnStart()
    {
        if (topCube.Exists()) originTopCubePos = topCube.Transform.Position;
        if (rope.Exists())
        {
            originRopePos = rope.Transform.Position;
            oriRopeRot = rope.Transform.Rotation;
        }
        if (hook.Exists())
        {
            originHookPos = hook.Transform.Position;
            oriHookRot = hook.Transform.Rotation;
            oriHookPos = hook.Transform.Position;
        }
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChange;
        DebugLog.Info("解绑场景委托");
    }

    protected override void OnUpdate()
    {
        if (GameManager.Instance.Exists() && GameManager.Instance.GameState == GameState.Playing)
            SwingCrane();
        if (isCreate && destroyEnd && !AtTargetInPlay())
        {
            isfirstCube = false;
            CreateNewCube();
        }
        SwayTower();
    }

    // The floor that reaches the target asks for a block there is none of; the win a frame later
    // clears the request. Until then the request waits rather than being spent on nothing: if the new
    // top breaks off first, the count falls back, no win comes, and nothing else would ask again.
    bool AtTargetInPlay() =>
        towerCubeNumber >= GameManager.taskCubeNumber && GameManager.Instance.Exists() &&
        GameManager.Instance.GameState == GameState.Playing;

    void SwingCrane()
    {
        craneSwingTimeCounter += Time.DeltaTime;
        float t = craneSwingTimeCounter, w = craneSwingSpeed, r = craneSwingRadius;
        float s = MathF.Sin(t * w), c = MathF.Cos(t * w);
        if (topCube.Exists())
        {
            var p = topCube.Transform.Position;
            topCube.Transform.Position = new Vector3(p.X, originTopCubePos.Y + s * r, p.Z);
        }
        ropeRZ = c * r * 1.8f;
        ropeVertical = originRopePos.Y + s * r;
        if (rope.Exists())
        {
            var tr = rope.Transform;
            var p = tr.Position;
            tr.Position = new Vector3(p.X, ropeVertical, p.Z);
            // The quaternion's own x and y components stand in for the Euler angles here; they
            // stay near zero for a rope that only ever turns about z, so the swing reads as a pure roll.
            var q = tr.Rotation;
            tr.LocalRotation = MathUtil.Euler(q.X, q.Y, (oriRopeRot.Z + ropeRZ) * 12f);
        }
        hookRZ = s * r * 1.8f;
        if (hook.Exists())
        {
            var tr = hook.Transform;
            var q = tr.Rotation;
            tr.LocalRotation = MathUtil.Euler(q.X, q.Y, oriHookRot.Z + hookRZ);
        }
        cubeRZ = c * r * 28f;
        GameWorldState.Current.onCubeRZUpdated?.Invoke(cubeRZ);
    }

    public void OnGameStateChange(GameState newState, GameState oldState)
    {
        DebugLog.Info("发布了委托");
        var gm = GameManager.Instance;
        switch (newState)
        {
            case GameState.Playing:
                StartGame(gm);
                break;
            case GameState.GameOver:
                DebugLog.Info("游戏结束！");
                canCraneSwing = false;
                topCube?.SetActive(false);
                isCreate = false;
                var failSource = Live.Of(GameSoundManager.Instacne)?.fail;
                failSource?.Play();
                var panel = Live.Of(UISetting.instance)?.gameOverPanel;
                if (panel.Exists())
                {
                    panel.SetActive(true);
                    panel.Transform.LocalScale = new Vector3(0.5f);
                    panel.Transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.Linear);
                }
                DebugLog.Info("000");
                break;
            case GameState.GameWin:
                DebugLog.Info("游戏成功！");
                canCraneSwing = false;
                topCube?.SetActive(false);
                isCreate = false;
                break;
            default:
                DebugLog.Info("000");
                break;
        }
    }

    void StartGame(GameManager gm)
    {
        SetCube(0);
        destroyNumber = 0;
        destroyEnd = true;
        GameManager.life = GameManager.startLife;
        if (gm.Exists()) gm.adsReviveTimes = 1;
        isCreate = false;
        isfirstCube = true;
        DebugLog.Info("游戏开始！！！！！！！！！！！！！！！！！！！！！！");
        topCube?.SetActive(true);
        DebugLog.Info("准备获取角色");
        // Read alive once: a store is only destroyed by itself, as a second copy on creation, so the blocks made below cannot end this one.
        var store = Live.Of(CharacterManager.Instance);
        int k = store?.CurrentCharacterIndex ?? 0;
        if (!isFirstCubeHanging)
        {
            DebugLog.Info("判断！！！！！！！！！！！！");
            var template = store?.StyleTemplate(store.downCharacters, k, "downCharacters");
            if (template != null)
            {
                character = SceneObject.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity);
                var block = character.GetComponent<CubeController>();
                if (block != null) block.isFirstCube = true;
            }
            DebugLog.Info("生成一次第一方块");
        }
        var middle = store?.StyleTemplate(store.characters, k, "characters");
        var box = middle?.GetComponent<BoxCollider>();
        if (box != null) cubeHeight = box.Size.Y;
        if (gm.Exists())
        {
            gm.AutoChoiceLastCube();
            gm.AutoChoiceInfinite();
        }
        var slider = Live.Of(UISetting.instance)?.CubeNumberSlider;
        if (slider != null) slider.MaxValue = GameManager.taskCubeNumber;
        DebugLog.Info("000");
    }

    public void CreateNewCube()
    {
        int n = towerCubeNumber;
        int T = GameManager.taskCubeNumber;
        var store = CharacterManager.Instance;
        int k = Live.Of(store)?.CurrentCharacterIndex ?? 0;
        SceneObject?[]? family = null;
        string what = "";
        if (n == 0) { family = store?.downCharacters; what = "downCharacters"; }
        else if (n >= 1 && n <= T - 2) { family = store?.characters; what = "characters"; }
        else if (n == T - 1) { family = store?.upCharacters; what = "upCharacters"; }
        if (family != null && store.Exists())
        {
            var template = store.StyleTemplate(family, k, what);
            if (template != null)
            {
                var block = SceneObject.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity);
                if (n == 0)
                {
                    var crane = Crane;
                    if (crane != null) crane.character = block;
                }
            }
        }
        isCreate = false;
        DebugLog.Info("创造了一个方块！");
    }
}
