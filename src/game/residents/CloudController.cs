using System.Numerics;

namespace _Tolvern;

/// <summary>A coin cloud above the tower: pays the season's gift coins to whatever flies through it.</summary>
public class CloudController : Component
{
    public Vector3 endPoint;

    Routine? drift;
    Routine? shrink;

    protected override void OnStart()
    {
        var crane = Live.Of(GameManager.Instance)?.playerController;
        var first = crane?.character;
        var c = Live.Of(first)?.Transform.LocalPosition ?? Vector3.Zero;
        int floors = crane?.towerCubeNumber ?? 0;
        endPoint = new Vector3(-5 - c.X, c.Y + floors + 1, c.Z);
        drift = StartRoutine(GiftMotion.Drift(Transform, endPoint, () => GiftMotion.Shrink(Transform)));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A gift is for the block falling through it; the one on the hook only bobs past.
        if (other.GetComponent<CubeController>() is { isHanging: true }) return;
        var gifts = Live.Of(SkyGiftManager.Instance);
        if (gifts != null)
        {
            var (coins, line) = gifts.giftIndex switch
            {
                0 => (3, "春天，额外获得三个金币奖励"),
                1 => (5, "夏天，额外获得五个金币奖励"),
                2 => (5, "秋天，额外获得五个金币奖励"),
                3 => (3, "冬天，额外获得三个金币奖励"),
                _ => (0, ""),
            };
            if (coins > 0)
            {
                gifts.giftNumber = SafeMath.Add(gifts.giftNumber, coins);
                DebugLog.Info(line);
            }
        }
        // Every entry pays; the cloud shrinks away once, from the first.
        if (shrink is { IsRunning: true }) return;
        StopRoutine(drift);
        shrink = StartRoutine(GiftMotion.Shrink(Transform));
    }
}
