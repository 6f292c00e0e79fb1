/*
 * Follows coin bursts from the rewarded block to the HUD counter, along with their sounds, icon
 * pool and cancellation. AddCoins attaches a CollectingCoin to the resident scene, CoinAsync
 * starts a burst, and Arrivals steps the host while recording each change of the counter. Bursts
 * are stopped through the static TaskSingol registry, which the last test checks by itself.
 */
using System.Numerics;
using _Tolvern;
using Tolvern.Tests.Game.Residents;
using Xunit;

namespace Tolvern.Tests.Game.Presentation;

public class CoinBurstTests
{
    static CollectingCoin AddCoins(ResidentScene s)
    {
        var hud = SceneObject.Find("HUD")!;
        var end = ResidentScene.Element("CoinEnd", hud);
        end.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(120, -80), new Vector2(80, 80));
        var coins = new SceneObject("CollectingCoin").AddComponent<CollectingCoin>();
        coins.Configure(UiKit.CoinIconTemplate(72f), hud.Transform, end.Transform, Camera.Main, -60, 60, -40, 40, 0.6f);
        // One frame lets the component start before a burst is asked for.
        s.Host.Step();
        return coins;
    }

    static SceneObject Block()
    {
        var block = new SceneObject("RewardedBlock");
        block.Transform.Position = new Vector3(0, 4, 0);
        return block;
    }

    static int CoinText(ResidentScene s) => int.Parse(s.Flow.Ui.coin!.Content);

    /// <summary>Steps until the burst is over, noting what each arriving coin added to the counter and which collect sound it started.</summary>
    static List<int> Arrivals(ResidentScene s, float seconds = 6f, List<int>? sounds = null)
    {
        // An arrival is seen only as a change of the counter text, so coins landing in the same
        // frame would count as one entry. The default 6 seconds make 360 frames.
        var added = new List<int>();
        int last = CoinText(s);
        for (int i = 0; i < seconds * 60; i++)
        {
            s.Host.Step();
            int now = CoinText(s);
            if (now == last) continue;
            added.Add(now - last);
            last = now;
            // A sound that has just started has played for less than 0.02 seconds, a little over
            // one frame. Adding 1 to the position gives the sound's number, and 0 means that none
            // had started.
            sounds?.Add(CollectSources(s.Sounds).FindIndex(c => c!.IsPlaying && c.Time < 0.02) + 1);
        }
        return added;
    }

    /// <summary>
    /// The order matters: the position in this list is what Arrivals turns into a sound number.
    /// </summary>
    static List<AudioSource?> CollectSources(GameSoundManager g) =>
        new() { g.collect1, g.collect2, g.collect3, g.collect4, g.collect5, g.collect6 };

    /// <summary>
    /// Lists hidden icons too, because pooled ones remain children of the HUD.
    /// </summary>
    static SceneObject[] CoinIcons() =>
        SceneObject.Find("HUD")!.Transform.Children.Select(c => c.Owner).Where(o => o.Name.StartsWith("CoinIcon")).ToArray();

    /// <summary>
    /// Thirteen coins over five icons give 13 / 5 = 2 each, and the last carries 13 - 4 × 2 = 5.
    /// The whole burst uses one sound, numbered by its icon count. Zero coins make no icon and no
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, 1)]
    [InlineData(5, new[] { 1, 1, 1, 1, 1 }, 5)]
    [InlineData(13, new[] { 2, 2, 2, 2, 5 }, 5)]
    [InlineData(0, new int[0], 0)]
    public void A_burst_splits_its_coins_over_at_most_five_icons_the_last_carrying_the_rest(int amount, int[] expected, int sound)
    {
        using var s = ResidentScene.Start();
        var coins = AddCoins(s);
        int before = s.Crane.onceCoin;

        coins.CoinAsync(Block(), amount);

        // The crane's count rises at the call itself, before any icon has landed; the counter on
        // the HUD follows coin by coin.
        Assert.Equal(before + amount, s.Crane.onceCoin);
        var sounds = new List<int>();
        Assert.Equal(expected, Arrivals(s, sounds: sounds));
        Assert.Equal(expected.Length, s.Count("发出收集音效"));
        Assert.All(sounds, n => Assert.Equal(sound, n));
        // Every icon went back to the pool, hidden.
        Assert.Equal(expected.Length, coins.PooledCount);
        Assert.All(CoinIcons(), i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void A_later_burst_reuses_pooled_icons_and_bursts_in_flight_together_add_up()
    {
        using var s = ResidentScene.Start();
        var coins = AddCoins(s);
        coins.CoinAsync(Block(), 5);
        // The first burst has to finish here so that its five icons are back in the pool for the
        // next two.
        Arrivals(s);
        Assert.Equal(5, CoinIcons().Length);

        coins.CoinAsync(Block(), 3);
        coins.CoinAsync(Block(), 4);
        var added = Arrivals(s);

        Assert.Equal(12, CoinText(s));
        Assert.Equal(7, added.Sum());
        // The first of the two found five icons idle; the second found only two and made its own.
        Assert.Equal(3, s.Count("pool够数量"));
        // The burst of 3 takes three of the five idle icons. The burst of 4 cannot be served by
        // the two left and makes four, so 5 + 4 = 9 exist.
        Assert.Equal(9, CoinIcons().Length);
    }

    [Fact]
    public void Cancelling_all_tasks_stops_waiting_bursts_and_no_coin_is_added_afterwards()
    {
        using var s = ResidentScene.Start();
        var coins = AddCoins(s);
        coins.CoinAsync(Block(), 13);
        coins.CoinAsync(Block(), 2);
        // Ten frames are too few for a coin to land, so both bursts are cancelled while the
        // counter is still 0.
        s.Host.Step(10);

        TaskSingol.CancelAllTask();
        s.Host.Step();

        var lines = DebugLog.Captured.SkipWhile(l => l != "I 准备清除异步").ToArray();
        Assert.Equal(new[] { "I 准备清除异步", "I 异步清除完毕" }, lines.Take(2));
        // One such line follows for each of the two cancelled bursts, though neither adds a coin.
        Assert.Equal(2, lines.Count(l => l == "I 收获金币"));
        Assert.Empty(Arrivals(s, 3f));
        Assert.Equal(0, CoinText(s));
        Assert.All(CoinIcons(), i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void A_burst_cancelled_after_its_first_coin_keeps_that_coin_only()
    {
        using var s = ResidentScene.Start();
        var coins = AddCoins(s);
        coins.CoinAsync(Block(), 13);
        Assert.True(s.Host.StepUntil(() => CoinText(s) > 0, 300));
        // The first icon of a 13-coin burst carries 2 coins, and cancelling does not take them
        // back.
        Assert.Equal(2, CoinText(s));

        TaskSingol.CancelAllTask();

        Assert.Empty(Arrivals(s, 3f));
        Assert.Equal(2, CoinText(s));
    }

    [Fact]
    public void The_registry_keeps_every_source_and_cancels_by_id()
    {
        using var s = ResidentScene.Start();
        var a = TaskSingol.CreatCts();
        var b = TaskSingol.CreatCts();

        TaskSingol.CancelTask(b.id);

        Assert.Equal(a.id + 1, b.id);
        Assert.False(a.cts.IsCancellationRequested);
        Assert.True(b.cts.IsCancellationRequested);
        // Cancelling does not remove the entry: the source stays in the list after its token is
        // cancelled.
        Assert.Contains(b, TaskSingol.ctsInfos);
    }
}
