using System.Collections;
using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The play camera: one floor up per fixed block, one down per break-off, back to the base at the win.</summary>
public class CameraController : Component
{
    public static CameraController? Instance { get; private set; }
    public float cameraMoveToBaseTime = 3f;
    int randomGenerateCloudIndex;

    static PlayerController? Crane => GameManager.Instance.Exists() ? GameManager.Instance.playerController : null;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
            SceneObject.DestroyImmediate(Instance!.Owner);
        Instance = this;
    }

    public void MoveCameraUp()
    {
        var p = Transform.Position;
        // A rise that starts while another still runs starts from where the camera is now.
        Transform.MoveTo(new Vector3(p.X, p.Y + PlayerController.cubeHeight, p.Z), 0.5f);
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
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - PlayerController.cubeHeight, p.Z);
    }

    public IEnumerator _MoveCameraTobase()
    {
        DebugLog.Info("相机开始移动到底部");
        yield return new WaitSeconds(1f);
        var local = Transform.LocalPosition;
        var first = Crane?.character;
        float baseY = first.Exists() ? first!.Transform.LocalPosition.Y : local.Y;
        Transform.MoveTo(new Vector3(local.X, baseY, local.Z), cameraMoveToBaseTime)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                var shower = Live.Of(EffectManager.instance)?.coinEffect;
                if (shower.Exists()) shower!.GetComponent<ParticleSystem>()?.Stop();
            });
        Live.Of(ResidentManager.Instance)?.ShowCompleteResidentsGroup();
    }

    public void CameraToBase()
    {
        StartRoutine(_MoveCameraTobase());
    }
}
