/*
 * Turns a coin reward into a burst of at most five icons that spring up at the block and then fly
 * to the counter one after another. CoinAsync books the reward and starts CollectCoins, which
 * places the icons, waits for their spring and launches each flight; Arrive then adds that icon's
 * share to the displayed number and returns the icon to the pool. Configure has to supply the icon
 * template and target before the first burst. The booked total and the displayed number are
 * separate: the first changes at once, the second with each landing.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>Coin icons that spring out of a rewarded block and fly into the HUD's coin counter.</summary>
public class CollectingCoin : Component
{
    public static CollectingCoin? Instance { get => GameWorldState.Current.collectingCoin; set => GameWorldState.Current.collectingCoin = value; }
    internal SceneObject? coinPrefab;
    internal Transform? coinParent;
    internal RectTransform? spawnLocation;
    internal Transform? endPosition;
    /// <summary>
    /// Seconds of one icon's flight to the counter; the spring before it has fixed times of its
    /// own.
    /// </summary>
    internal float duration;
    internal int minX;
    internal int maxX;
    internal int minY;
    internal int maxY;
    internal Camera? cam;
    /// <summary>
    /// Icons that have landed, inactive until a later burst takes them out.
    /// </summary>
    private Queue<SceneObject> coinPool = new();
    private CancellationTokenSource? cancellationTokenSource;
    /// <summary>
    /// The largest number of icons in one burst; bigger rewards are divided among this many.
    /// </summary>
    private int splitCoinAmount = 5;

    protected override void OnCreate()
    {
        // Removes the older collector together with its object, so that only the newest answers
        // through Instance.
        if (Instance.Exists() && Instance != this) SceneObject.DestroyImmediate(Instance.Owner);
        Instance = this;
    }

    protected override void OnStart()
    {
        cancellationTokenSource = new CancellationTokenSource();
    }

    /// <summary>Idle icons waiting in the pool.</summary>
    internal int PooledCount => coinPool.Count;

    /// <summary>Sets the scene's values of the burst: the icon, where it lives and flies to, the scatter and the flight time.</summary>
    public void Configure(SceneObject prefab, Transform parent, Transform end, Camera? camera,
        int scatterMinX, int scatterMaxX, int scatterMinY, int scatterMaxY, float flightSeconds)
    {
        coinPrefab = prefab;
        coinParent = parent;
        endPosition = end;
        cam = camera;
        minX = scatterMinX;
        maxX = scatterMaxX;
        minY = scatterMinY;
        maxY = scatterMaxY;
        duration = flightSeconds;
    }

    /// <summary>
    /// Adds the full amount to the crane's onceCoin before any icon moves, so that total does not
    /// depend on the animation finishing. The burst runs unawaited, and cancelling the token source
    /// made here by TaskSingol ends it early.
    /// </summary>
    public void CoinAsync(SceneObject cubePos, int coinAmount)
    {
        var crane = Live.Of(GameManager.Instance)?.playerController;
        if (crane.Exists()) crane.onceCoin = SafeMath.Add(crane.onceCoin, coinAmount);
        var info = TaskSingol.CreatCts();
        CollectCoins(cubePos, coinAmount, info.cts.Token).Forget();
        DebugLog.Info("附加一个token");
    }

    public async FrameTask CollectCoins(SceneObject cubePos, int amount, CancellationToken token)
    {
        int perAddNum = 1, leftAddNum = 0, count = amount;
        // Up to five coins fly as one icon each. For 13 coins each icon is worth 13 / 5 = 2, the
        // remainder is 3 and five icons fly.
        if (splitCoinAmount < amount)
        {
            perAddNum = amount / splitCoinAmount;
            leftAddNum = amount - splitCoinAmount * perAddNum;
            count = splitCoinAmount;
        }

        // Interface positions are screen pixels from the bottom-left; scatter and spring are in reference pixels.
        var camera = cam ?? Camera.Main;
        // Without a camera or a living block the burst starts from screen point (0, 0).
        var screen = camera != null && cubePos.Exists() ? camera.WorldToScreenPoint(cubePos.Transform.Position) : Vector3.Zero;
        var p = Canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
        float s = Canvas.ScaleFactor;
        var random = GameRandom.CreateClockSeeded();

        // A negative amount would make the list throw on its capacity; held at 0 it gives a burst
        // without icons.
        var icons = new List<SceneObject>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            SceneObject? icon;
            if (coinPool.Count < count)
            {
                DebugLog.Info("pool不够数量，需要生成");
                if (coinPrefab == null)
                {
                    DebugLog.Error("CollectingCoin: no coin icon template");
                    break;
                }
                icon = SceneObject.Instantiate(coinPrefab, coinParent);
            }
            else
            {
                DebugLog.Info("pool够数量");
                icon = coinPool.Dequeue();
            }
            // Icons from the pool were switched off when they landed.
            icon.SetActive(true);
            // Math.Max keeps the upper bound from falling below the lower one when the scatter
            // limits are given in the wrong order.
            float x = p.X + random.Next(minX, Math.Max(minX, maxX)) * s;
            float y = p.Y + random.Next(minY, Math.Max(minY, maxY)) * s;
            icon.Transform.Position = new Vector3(x, y, 0);
            DebugLog.Info("cube当前的位置是" + x + ", " + y);
            icons.Add(icon);
        }

        // Each icon springs away from the burst's centre, to the left if it sits exactly on it.
        // Both targets are measured from the starting position, so the icon settles 55 out and 50
        // up from there, not from the top of the hop.
        foreach (var icon in icons)
        {
            var at = icon.Transform.Position;
            float side = at.X - p.X > 0 ? 1f : -1f;
            var hop = icon.Transform.MoveTo(new Vector3(at.X + side * 25 * s, at.Y + 80 * s, 0), 0.15f).SetEase(Ease.InOutBack);
            var settle = icon.Transform.MoveTo(new Vector3(at.X + side * 55 * s, at.Y + 50 * s, 0), 0.35f).SetEase(Ease.InQuart);
            Tweens.Sequence().Append(hop).Append(settle);
        }

        try
        {
            // Matches the spring's 0.15 + 0.35 seconds, so a flight does not pull at an icon that
            // is still hopping.
            await FrameTask.Delay(0.5f, token);
            for (int i = 0; i < icons.Count; i++)
            {
                // The fifth icon also carries the remainder: 13 coins land as 2, 2, 2, 2 and 5.
                if (i + 1 == splitCoinAmount) perAddNum += leftAddNum;
                DebugLog.Info("执行了金币归位动画");
                var icon = icons[i];
                // Checked again after the delay, because the icon can be destroyed while this
                // method waits.
                if (!icon.Exists()) continue;
                await FrameTask.Delay(0.001f, token);
                if (!icon.Exists()) continue;
                // The callback needs a value of its own, as perAddNum can change on a later turn
                // of the loop.
                int worth = perAddNum;
                // If the counter's position is gone the icon flies to where it already is, so
                // Arrive still runs.
                var target = Live.Of(endPosition)?.Position ?? icon.Transform.Position;
                var flight = icon.Transform.MoveTo(target, duration).OnComplete(() => Arrive(icon, worth, count));
                // The next icon waits for this landing. This wait takes no token, so a cancel
                // during a flight is noticed at the next delay.
                await flight.WaitForCompletionAsync();
            }
        }
        catch (OperationCanceledException)
        {
            DebugLog.Info("收获金币");
            // Hides the icons of this burst that are still showing; those already in the pool are
            // left alone.
            foreach (var icon in icons)
                if (icon.Exists() && icon.ActiveSelf && !coinPool.Contains(icon)) icon.SetActive(false);
        }
    }

    /// <summary>
    /// Ends one flight: worth is this icon's share of the coins, while count is the number of icons
    /// in the burst and only picks the sound.
    /// </summary>
    void Arrive(SceneObject icon, int worth, int count)
    {
        var counter = Live.Of(UISetting.instance)?.coin;
        if (counter != null && counter.Exists())
        {
            // Back to full size first, so that a landing during the previous punch does not build
            // on a half-scaled counter.
            counter.Transform.LocalScale = Vector3.One;
            counter.Transform.PunchScale(new Vector3(0.2f), 0.3f, 2, 0.5f);
        }
        if (icon.Exists())
        {
            icon.SetActive(false);
            coinPool.Enqueue(icon);
        }
        if (counter != null)
        {
            // Text that is not a number parses as 0, so the counter then shows just this icon's
            // worth.
            int.TryParse(counter.Content, out int shown);
            counter.Content = SafeMath.Add(shown, worth).ToString();
        }
        PlayCollectSound(count);
    }

    public void PlayCollectSound(int amount)
    {
        var sounds = Live.Of(GameSoundManager.Instacne);
        if (sounds == null) return;
        // Arrive passes at most 5, so a burst of 13 coins plays the fifth sound on each landing.
        // Larger numbers, and those below 1, take the default.
        switch (Math.Min(amount, 6))
        {
            case 1: sounds.PlayCollect1(); break;
            case 2: sounds.PlayCollect2(); break;
            case 3: sounds.PlayCollect3(); break;
            case 4: sounds.PlayCollect4(); break;
            case 5: sounds.PlayCollect5(); break;
            default: sounds.PlayCollect6(); break;
        }
    }
}
