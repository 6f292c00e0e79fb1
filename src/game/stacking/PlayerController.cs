using System.Numerics;
using Tolvern.Platform;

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
    public SceneObject? Clinch;
    public Transform? hookTrans;
    public static Vector3 originCranePos;
    public float craneHeight;
    public float craneSwingTimeCounter;
    public float craneSwingSpeed = 2.18f;
    public float craneSwingRadius = 0.618f;
    public static Vector3 originRopePos;
    public static Vector3 originHookPos;
    public float hookRZ;
    public static Vector3 originTopCubePos;
    public Quaternion oriRopeRot = new(0, 0, 0, 0);
    public Quaternion oriHookRot = new(0, 0, 0, 0);
    public Vector3 oriHookPos;
    public static bool canCraneSwing = true;
    public bool isFirstCubeHanging;
    public static bool isCreate;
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
    public static bool isfirstCube = true;
    public static float cubeHeight;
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
    public static event Action<float>? OnCubeRZUpdated;

    public void OnGameStateChange(GameState newState, GameState oldState)
    {
    }

    public void CreateNewCube()
    {
    }
}
