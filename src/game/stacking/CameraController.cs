using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The play camera: one floor up per fixed block, one down per break-off, a shake when a block is
/// lost, and back to the base at the win.
/// </summary>
/// <remarks>
/// Every move is applied as a change of position rather than as a journey to a fixed point, so
/// moves that overlap add up: a shake that starts before a rise no longer pulls the camera back to
/// where the shake began, and a second rise that starts before the first has ended still climbs a
/// whole floor. With moves to fixed points the camera lost part of a floor each time, and the
/// crane drifted out of view on a tall tower.
/// </remarks>
public class CameraController : Component
{
    public static CameraController? Instance { get => GameWorldState.Current.cameraController; private set => GameWorldState.Current.cameraController = value; }
    public float cameraMoveToBaseTime = 3f;
    int randomGenerateCloudIndex;

    /// <summary>Seconds of a one-floor rise.</summary>
    public const float RiseTime = 0.5f;

    static PlayerController? Crane => Live.Of(GameManager.Instance)?.playerController;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
            SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    void Nudge(Vector3 delta)
    {
        if (!IsDestroyed) Transform.Position += delta;
    }

    /// <summary>Moves the camera by <paramref name="offset"/> over <paramref name="duration"/> seconds, on top of any other move.</summary>
    Tweener<Vector3> GlideBy(Vector3 offset, float duration)
    {
        var applied = Vector3.Zero;
        var tween = Tweens.To(() => applied, v =>
        {
            Nudge(v - applied);
            applied = v;
        }, offset, duration);
        tween.SetTarget(Transform);
        return tween;
    }

    public void MoveCameraUp()
    {
        GlideBy(new Vector3(0, PlayerController.cubeHeight, 0), RiseTime);
        randomGenerateCloudIndex = GameRandom.Range(3, 10);
        DebugLog.Info("云朵随机数是" + randomGenerateCloudIndex);
        var sky = Live.Of(SkyGiftManager.Instance);
        if (randomGenerateCloudIndex == 5 || randomGenerateCloudIndex == 3)
        {
            sky?.MoveCloud();
            DebugLog.Info("生成了一朵云");
            if (randomGenerateCloudIndex == 5 && (Crane?.towerCubeNumber ?? 0) >= 20)
            {
                sky?.MoveBalloon();
                DebugLog.Info("生成了一个气球");
            }
        }
        Live.Of(SkySroll.Instance)?.MoveSky(0.01f);
    }

    public void MoveCameraDown()
    {
        DebugLog.Info("降" + 1 + "次相机");
        Nudge(new Vector3(0, -PlayerController.cubeHeight, 0));
    }

    /// <summary>Shakes the camera for a second around wherever its other moves take it.</summary>
    public void Shake()
    {
        // Each shake runs on its own off-scene probe and hands its movement on as changes, so
        // it ends where it started and never undoes a rise that ran meanwhile.
        // With reduced motion the shake still runs, drawing the same random numbers so that a seeded
        // game plays on alike, but the camera does not take it.
        var probe = SceneObject.CreateTemplate("CameraShake").Transform;
        var applied = Vector3.Zero;
        float felt = UserSettings.ReducedMotion ? 0f : 1f;
        probe.ShakePosition(1f, 0.5f, 30, 1f, true)
            .SetTarget(Transform)
            .OnUpdate(() =>
            {
                var o = probe.LocalPosition * felt;
                Nudge(o - applied);
                applied = o;
            });
    }

    [SuppressMessage("Style", "IDE1006", Justification = "A timed routine, with the leading underscore the design gives its routines; CameraToBase starts it.")]
    public IEnumerator _MoveCameraTobase()
    {
        DebugLog.Info("相机开始移动到底部");
        yield return new WaitSeconds(1f);
        var local = Transform.LocalPosition;
        var first = Crane?.character;
        float baseY = Live.Of(first)?.Transform.LocalPosition.Y ?? local.Y;
        var target = new Vector3(local.X, baseY, local.Z);
        GlideBy(target - Transform.Position, cameraMoveToBaseTime)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                var shower = Live.Of(EffectManager.instance)?.coinEffect;
                if (shower.Exists()) shower.GetComponent<ParticleSystem>()?.Stop();
            });
        Live.Of(ResidentManager.Instance)?.ShowCompleteResidentsGroup();
    }

    public void CameraToBase()
    {
        StartRoutine(_MoveCameraTobase());
    }
}
