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
        // The season's pair of careers, in career order: spring farmer/worker … winter scientist/idol.
        int career = gifts.giftIndex * 2 + (first ? 0 : 1);
        switch (career)
        {
            case 0: crane?.SetFarmer(); break;
            case 1: crane?.SetWorker(); break;
            case 2: crane?.SetBusinessmen(); break;
            case 3: crane?.SetArtist(); break;
            case 4: crane?.SetEngineer(); break;
            case 5: crane?.SetPolice(); break;
            case 6: crane?.SetScientist(); break;
            default: crane?.SetIdol(); break;
        }
        string name = Careers.DisplayNames[career];
        gifts.giftResidents[career]++;
        DebugLog.Info("额外入住" + name + "一名");
        if (shrink is { IsRunning: true }) return;
        StopRoutine(drift);
        shrink = StartRoutine(GiftMotion.Shrink(Transform));
    }
}
