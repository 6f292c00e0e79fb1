using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// One block of the tower: hangs from the hook and tilts with the crane until a tap releases it,
/// is judged at its first contact, then fixed onto the tower, tipped back from the edge, or pushed off.
/// </summary>
public partial class CubeController : Component
{
    public bool isHanging = true;
    public bool hasCollided;
    public bool hasFix;
    public bool isfall;
    public bool previous = true;
    public bool canDrop;
    float failForceX;
    float failForceY;
    // Kept for the block's full record though nothing reads them: set when the joint breaks, and a
    // velocity limit the block never applies.
#pragma warning disable CS0169, CS0414
    bool breakFail;
    Vector3 limitVelocity;
#pragma warning restore CS0169, CS0414
    float breakFailForce;
    public bool isFirstCube = true;
    public Quaternion oriCollidedRot = new(0, 0, 0, 0);
    public Vector3 oriCollidedPos;
    public Quaternion targetCollidedRot;
    public float leftRightBias;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the sideways offset from the block below.")]
    public float Distance;
    public bool isPerfectCube;
    public RigidBody? cubeRigid;
    public SceneObject? oldCube;
    Transform? cubeTransform;
    MeshFilter? cubeMeshFilter;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the crane's hook, kept apart from the crane's own hookTrans.")]
    Transform? _hookTrans;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the block's crane controller.")]
    PlayerController? _playerController;
    float onceCollisionX;
    int readNofallComboNumber;
    int readComboAttacked;
    bool isFist;
    public bool isVisable = true;
    bool isPello;

    /// <summary>
    /// Seconds a released block may go without being judged, and a falling block may stay in play,
    /// before it is taken away as lost; the crane waits for both, so neither may linger.
    /// </summary>
    public float lostAfter = 5f;

    /// <summary>A falling block that moves less than <see cref="restSpeed"/> over this many seconds has come to rest and is taken away.</summary>
    public float restAfter = 0.5f;

    /// <summary>Units per second below which a falling block counts as lying still.</summary>
    public float restSpeed = 1f;

    // The watch over a block that has left the hook (CubeController.Lost.cs).
    double releasedAt = -1;
    double fallSeenAt = -1;
    double stillSince;
    Vector3 stillFrom;
    bool removing;

    public CubeController()
    {
        targetCollidedRot = Quaternion.Identity;
    }

    static PlayerController? Crane => Live.Of(GameManager.Instance)?.playerController;

    /// <summary>Changes whenever a block is fixed onto the tower, is parented, breaks off or is destroyed.</summary>
    internal static int TowerChanges => GameWorldState.Current.towerChanges;

    static void TowerChanged() => GameWorldState.Current.towerChanges++;

    /// <summary>The crane this block belongs to: the one bound on the first frame, else the scene's.</summary>
    PlayerController? Player => _playerController ?? Crane;

    protected override void OnEnable()
    {
        PlayerController.OnCubeRZUpdated += UpdateRotation;
        DebugLog.Info("绑定cube旋转委托");
    }

    protected override void OnDisable()
    {
        PlayerController.OnCubeRZUpdated -= UpdateRotation;
        DebugLog.Info("解绑cube旋转委托");
    }

    protected override void OnStart()
    {
        Owner.Tag = "Player";
        StartRoutine(_ShowCube());
        cubeRigid = GetComponent<RigidBody>();
        if (isFirstCube != PlayerController.isfirstCube)
        {
            isFirstCube = false;
            DebugLog.Info("将cube设置为非第一cube");
        }
        IsPelloCube();
        cubeTransform = Transform;
        cubeMeshFilter = GetComponent<MeshFilter>();
        if (cubeRigid != null) cubeRigid.Constraints |= RigidBodyConstraints.FreezePositionZ;
        _playerController = Crane;
        _hookTrans = _playerController?.hookTrans;
        var save = DataSaveManager.Instance;
        if (save.Exists() && save.achieveSetting != null)
        {
            readNofallComboNumber = save.achieveSetting.nofallComeboNumber;
            readComboAttacked = save.achieveSetting.comboAttackNumber;
        }
        IsFistCube();
    }

    protected override void OnUpdate()
    {
        // A fixed floor has nothing to do each frame unless it breaks off (OnJointBreak brings it
        // back), so the floors of a tall tower ask nothing of the frame.
        if (!isHanging && hasFix && !isfall)
        {
            PauseUpdates();
            return;
        }
        if (isHanging && _hookTrans.Exists())
            Transform.Position = _hookTrans.Position;
        // Before the interface check: a pointer resting on the HUD must not keep a lost block in play.
        if (!isHanging && (isfall || !hasFix)) WatchLostBlock();
        // Only a hanging block on a tap, or a falling one, has anything to do; a tower of resting
        // blocks asks nothing of the interface each frame.
        bool mayRelease = isHanging && canDrop && Input.PointerPressed;
        // A drop key is a tap on the empty sky: wherever the pointer rests, it is not pressing the HUD.
        bool keyRelease = isHanging && canDrop && PlayControls.DropKeyPressed();
        if (!mayRelease && !keyRelease && !isfall) return;
        bool overUi = EventSystem.IsPointerOverUi();
        // A press that landed on the interface stays the interface's, even when what it landed on
        // was hidden by a call that ran earlier in this frame.
        if (overUi || EventSystem.PressBeganOverUi) mayRelease = false;
        var gm = GameManager.Instance;
        if ((mayRelease || keyRelease) && gm.Exists() && gm.GameState == GameState.Playing)
            Release();
        if (overUi) return;
        FallingPush();
    }

    void Release()
    {
        PlayFistCubeFirstSound();
        StartRoutine(RotateToZero());
        PlayerController.OnCubeRZUpdated -= UpdateRotation;
        DebugLog.Info("解绑cube旋转委托");
        Player?.Clinch?.SetActive(false);
        isHanging = false;
        releasedAt = Time.GameTime;
        if (cubeRigid != null)
        {
            cubeRigid.UseGravity = true;
            cubeRigid.Velocity = new Vector3(0, -8, 0);
        }
    }

    public void UpdateRotation(float rz)
    {
        if (IsDestroyed) return;
        Transform.LocalRotation = MathUtil.Euler(0, 0, rz);
    }

    static int ChosenStyle => Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);

    public void IsPelloCube()
    {
        if (ChosenStyle == 9) isPello = true;
    }

    public void IsFistCube()
    {
        if (ChosenStyle == 17) isFist = true;
    }

    public void PlayFistCubeFirstSound()
    {
        if (isFist && GameSoundManager.Instacne.Exists())
            GameSoundManager.Instacne.PlayFist();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "A timed routine, with the leading underscore the design gives its routines.")]
    public IEnumerator _ShowCube()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        Player?.Clinch?.SetActive(true);
        yield return null;
        canDrop = true;
    }

    public IEnumerator RotateToZero()
    {
        var r0 = Transform.LocalRotation;
        float factor = 0f;
        double start = Time.GameTime;
        const float runTime = 0.2f;
        float timePast = 0f;
        while (Time.GameTime < start + runTime)
        {
            timePast += Time.DeltaTime;
            Transform.LocalRotation = Quaternion.Lerp(r0, Quaternion.Identity, MathUtil.Clamp01(factor));
            factor = timePast / runTime;
            yield return null;
        }
        Transform.LocalRotation = Quaternion.Identity;
        DebugLog.Info("下降期间抚平了cube旋转值");
    }
}
