using System.Numerics;

namespace _Tolvern;

/// <summary>A resident gift above the tower: moves one extra resident of the season into the tower when collected.</summary>
public class ResidentGiftController : Component
{
    public Vector3 endPoint;

    Routine? drift;
    Routine? shrink;

    protected override void OnStart()
    {
        DebugLog.Info("出现了居民奖励");
        var crane = Live.Of(GameManager.Instance)?.playerController;
        var first = crane?.character;
        var c = Live.Of(first)?.Transform.LocalPosition ?? Vector3.Zero;
        int floors = crane?.towerCubeNumber ?? 0;
        endPoint = new Vector3(c.X, c.Y + floors + 10, c.Z);
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutBack);
    }

    public void ShowCloud()
    {
        DebugLog.Info("生成一朵移动的云");
        StopRoutine(drift);
        drift = StartRoutine(GiftMotion.Drift(Transform, endPoint, () => GiftMotion.Shrink(Transform)));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A gift is for the block falling through it; the one on the hook only bobs past.
        if (other.GetComponent<CubeController>() is { isHanging: true }) return;
        var gifts = Live.Of(SkyGiftManager.Instance);
        var crane = Live.Of(GameManager.Instance)?.playerController;
        if (gifts == null || gifts.giftIndex < 0 || gifts.giftIndex > 3) return;
        int roll = GameRandom.Range(1, 10);
        bool first = roll <= 5;
        string name;
        switch (gifts.giftIndex)
        {
            case 0:
                if (first) { crane?.SetFarmer(); name = "农民"; } else { crane?.SetWorker(); name = "工人"; }
                break;
            case 1:
                if (first) { crane?.SetBusinessmen(); name = "商人"; } else { crane?.SetArtist(); name = "艺术家"; }
                break;
            case 2:
                if (first) { crane?.SetEngineer(); name = "工程师"; } else { crane?.SetPolice(); name = "警察"; }
                break;
            default:
                if (first) { crane?.SetScientist(); name = "科学家"; } else { crane?.SetIdol(); name = "明星"; }
                break;
        }
        DebugLog.Info("额外入住" + name + "一名");
        if (shrink is { IsRunning: true }) return;
        StopRoutine(drift);
        shrink = StartRoutine(GiftMotion.Shrink(Transform));
    }
}
