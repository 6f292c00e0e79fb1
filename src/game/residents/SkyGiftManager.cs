using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Sky traffic of the play scene: drifting clouds and balloons, and the gifts hovering above the
/// tower top. Slots 0..3 of <see cref="skyGifts"/> hold the coin clouds of the four seasons and
/// slots 4..7 the resident gifts of the same seasons.
/// </summary>
public class SkyGiftManager : Component
{
    public static SkyGiftManager? Instance { get => GameWorldState.Current.skyGiftManager; set => GameWorldState.Current.skyGiftManager = value; }
    public SceneObject?[] skyGifts = new SceneObject?[8];
    public int giftIndex;
    public int giftNumber;

    /// <summary>
    /// Residents of each career that gifts moved in during this tower. They reach the site's record
    /// through the crane's counters, not the resident board; the win board names them on a line of their own.
    /// </summary>
    public readonly int[] giftResidents = new int[GameCounts.Careers];
    public SceneObject? cloudPos;
    public SceneObject? cloudPrefab;
    public SceneObject? balloonPrefab;

    /// <summary>The slot of the resident gift of a season.</summary>
    public static int ResidentGiftSlot(int season) => 4 + season;

    protected override void OnStart()
    {
        if (Instance.Exists() && Instance != this)
        {
            SceneObject.DestroyImmediate(Owner);
            return;
        }
        Instance = this;
    }

    public void MoveCloud()
    {
        DebugLog.Info("生成云");
        if (!cloudPos.Exists() || cloudPrefab == null) return;
        int a = GameRandom.Range(-10, -8);
        int b = GameRandom.Range(-3, 3);
        int c = GameRandom.Range(-5, 10);
        float duration = GameRandom.Range(23f, 25f);
        var p = cloudPos.Transform.Position;
        var end = new Vector3(p.X - a, p.Y + c, p.Z - b);
        var cloud = SceneObject.Instantiate(cloudPrefab, end, Quaternion.Identity);
        cloud.Transform.LocalScale = new Vector3(0.5f);
        cloud.Transform.Position = new Vector3(p.X + a, p.Y + c, p.Z - b);
        cloud.Transform.MoveTo(end, duration).SetEase(Ease.Linear).OnComplete(() => SceneObject.DestroyImmediate(cloud));
    }

    public void MoveBalloon()
    {
        DebugLog.Info("生成热气球");
        if (balloonPrefab == null) return;
        int a = GameRandom.Range(-6, 6);
        int b = GameRandom.Range(5, 10);
        int c = GameRandom.Range(6, 12);
        float duration = GameRandom.Range(25f, 35f);
        var p = balloonPrefab.Transform.Position;
        var end = new Vector3(p.X + a, p.Y + 3 * c, p.Z + b);
        var balloon = SceneObject.Instantiate(balloonPrefab, end, MathUtil.Euler(0, 120, 0));
        balloon.Transform.LocalScale = new Vector3(50f);
        balloon.Transform.Position = new Vector3(p.X + a, p.Y + c, p.Z + b);
        balloon.Transform.MoveTo(end, duration).SetEase(Ease.Linear).OnComplete(() => SceneObject.DestroyImmediate(balloon));
    }

    public void GenerateCloud(int giftIndex)
    {
        if (SpawnAboveTop(giftIndex) != null)
            DebugLog.Info("给予了" + giftIndex + "号礼物");
    }

    public void GenerateResidentGift(int residentIndex)
    {
        if (SpawnAboveTop(residentIndex) != null)
            DebugLog.Info("给予了" + residentIndex + "号居民");
    }

    // Two block heights above the newest block, and its child, so the gift sways with the tower.
    SceneObject? SpawnAboveTop(int index)
    {
        var crane = Live.Of(GameManager.Instance)?.playerController;
        var top = crane?.towerTopCube;
        if (!top.Exists() || skyGifts.Length == 0) return null;
        var template = skyGifts[SafeMath.IndexOrZero(index, skyGifts.Length, "SkyGiftManager.skyGifts")];
        if (template == null) return null;
        float lift = 4f * GameManager.Instance.cubeBoundY;
        return SceneObject.Instantiate(template, top.Position + new Vector3(0, lift, 0), Quaternion.Identity, top);
    }
}
