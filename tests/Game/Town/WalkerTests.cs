/*
 * Runs a whole town through TownFixture and checks how many walkers it holds, that a new day swaps
 * them out, and that a gift is paid only once. Walkers are found by their tag, and what the game
 * did is read from counts of its log messages. The tap test steps the town until Reach, by way of
 * Tappable, gives a screen point whose ray hits the wanted walker first. Walkers move, so the
 * click must follow with no step in between.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class WalkerTests
{
    static SceneObject[] Walkers() => SceneObject.FindAllWithTag("Resident").Where(w => w.Exists()).ToArray();

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 4)]
    [InlineData(40, 22)]
    [InlineData(300, 22)]
    public void The_town_holds_two_walkers_and_one_more_for_every_two_idols(int idols, int walkers)
    {
        // Two plus half the idols, rounded down and capped at 22: 5 idols give 2 + 2 = 4, 40 give
        // 2 + 20 = 22, and 300 still give 22.
        using var f = TownFixture.Start(t => t.WriteSites(s => { s[0].allCube = 10; s[0].idol = idols; }));
        f.Host.Step(30);

        Assert.Equal(walkers, f.Game.residentsWalk.Length);
        Assert.Equal(walkers, Walkers().Length);
        Assert.Equal(1, f.Count("walkernumber是" + walkers));
    }

    [Fact]
    public void A_new_game_day_replaces_every_walker()
    {
        using var f = TownFixture.Start();
        f.Host.Step(10);
        var before = Walkers();

        f.Host.Clock.Advance(TimeSpan.FromMinutes(8));
        f.Host.Step(10);

        Assert.Equal(2, f.Count("已删除居民"));
        Assert.Equal(2, Walkers().Length);
        // The count alone would also pass if the old two had stayed, so the old objects themselves
        // must be gone.
        Assert.All(before, w => Assert.False(w.Exists()));
    }

    [Fact]
    public void A_gift_walker_pays_once_when_tapped()
    {
        // With the police buff 49 walkers in 50 carry a gift.
        using var f = TownFixture.Start(t => t.WriteSites(s => { s[0].allCube = 10; s[0].police = 100; s[0].idol = 40; }));
        Assert.Equal(50, f.Game.townGiftRandomRange);

        // All 22 walkers first: a newcomer on a spawn point would take the tap meant for another.
        f.Host.Step(30);
        Vector2 at = default;
        Assert.True(f.Host.StepUntil(() => Tappable(out at) != null, 600), "no gift walker came into reach");
        // Noted before the click, so the walker that paid can be picked out afterwards as the one
        // whose gift vanished.
        var giftsBefore = Walkers().Where(HasGift).ToArray();
        int before = f.Items.townIncome + f.Items.townStarCoin;
        f.Host.Click(at);
        f.Host.Step(3);

        int gained = f.Items.townIncome + f.Items.townStarCoin - before;
        Assert.InRange(gained, 100, 199);
        var paid = Assert.Single(giftsBefore, w => !HasGift(w));
        Assert.Equal(1, f.Count("可获得奖励"));
        // A gift pays in one of two currencies, so the sum is compared and either message will do,
        // provided it names the exact gain.
        Assert.Single(DebugLog.Captured, l => l == "I 已获取金币奖励" + gained || l == "I 已获取星币奖励" + gained);
        Assert.True(File.Exists(f.File(DataSaveManager.ItemSettingFile)));

        // The same walker tapped again has nothing more to give.
        int after = f.Items.townIncome + f.Items.townStarCoin;
        Assert.True(f.Host.StepUntil(() => Reach(paid, out at), 600), "the paid walker did not come into reach again");
        f.Host.Click(at);
        f.Host.Step(3);
        // A second logged tap proves the click reached a walker; otherwise an unchanged balance
        // could just mean a miss.
        Assert.Equal(2, f.Count("点击了居民"));
        Assert.Equal(1, f.Count("可获得奖励"));
        Assert.Equal(after, f.Items.townIncome + f.Items.townStarCoin);
    }

    static bool HasGift(SceneObject walker) => walker.Transform.GetChild(0).Owner.ActiveSelf;

    /// <summary>A walker with its gift shown whose tap would reach it.</summary>
    static SceneObject? Tappable(out Vector2 at)
    {
        at = default;
        foreach (var w in Walkers())
            if (HasGift(w) && Reach(w, out at)) return w;
        return null;
    }

    /// <summary>Whether a tap on the walker's screen point would reach it: nothing in front of it, no interface over it.</summary>
    static bool Reach(SceneObject walker, out Vector2 at)
    {
        var camera = Camera.Main!;
        var s = camera.WorldToScreenPoint(walker.Transform.Position);
        at = new Vector2(s.X, s.Y);
        // A depth of zero or less lies behind the camera, where the projected point means nothing.
        if (s.Z <= 0 || at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) return false;
        if (EventSystem.IsPointerOverUi(at)) return false;
        return Physics.Raycast(camera.ScreenPointToRay(at), out var hit) && hit.Object == walker;
    }
}
