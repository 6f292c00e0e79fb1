using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Coin icons that spring out of a rewarded block and fly into the HUD's coin counter.</summary>
public class CollectingCoin : Component
{
    public static CollectingCoin? Instance;
    internal SceneObject? coinPrefab;
    internal Transform? coinParent;
    internal RectTransform? spawnLocation;
    internal Transform? endPosition;
    internal float duration;
    internal int minX;
    internal int maxX;
    internal int minY;
    internal int maxY;
    internal Camera? cam;
    private Queue<SceneObject> coinPool = new();
    private CancellationTokenSource? cancellationTokenSource;
    private int splitCoinAmount = 5;

    protected override void OnCreate()
    {
    }

    protected override void OnStart()
    {
    }

    public void CoinAsync(SceneObject cubePos, int coinAmount)
    {
    }

    public async FrameTask CollectCoins(SceneObject cubePos, int amount, CancellationToken token)
    {
        await FrameTask.Delay(0f, token);
    }

    public void PlayCollectSound(int amount)
    {
    }
}
