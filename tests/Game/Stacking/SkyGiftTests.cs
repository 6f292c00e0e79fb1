/*
 * Covers the gifts that appear over the tower, what they pay, the win board's line about them, and
 * the clouds and balloons that come with camera rises. Most tests use PlayFixture, where gifts
 * hang as children of the tower's top block and are found there with GiftOn. Some let blocks land
 * and fly through a gift; others set towerTopCube, generate the gift and call OnTriggerEnter
 * themselves. Outcomes are read from the gift counters and from captured log lines, so
 * StartCapture has to run before the step whose lines are checked.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

public class SkyGiftTests
{
    /// <summary>
    /// Matches a whole captured line, with the "I " prefix added here, so callers pass only the
    /// message.
    /// </summary>
    static bool Logged(string line) => DebugLog.Captured.Contains("I " + line);

    /// <summary>
    /// Looks at direct children only and gives the first match, or null when the block carries no
    /// such gift.
    /// </summary>
    static T? GiftOn<T>(Transform top) where T : Component =>
        top.Children.Select(c => c.Owner.GetComponent<T>()).FirstOrDefault(g => g != null);

    [Fact]
    public void A_coin_cloud_appears_over_the_fifth_floor_and_a_resident_gift_over_the_eleventh()
    {
        using var f = PlayFixture.Start(taskFloors: 30);
        f.Found(0f);
        DebugLog.StartCapture();
        CubeController top = null!;
        // Starts at 2 because Found has already laid the first floor.
        for (int floor = 2; floor <= 11; floor++)
        {
            top = f.Land(0f);
            bool cloud = GiftOn<CloudController>(top.Transform) != null;
            bool resident = GiftOn<ResidentGiftController>(top.Transform) != null;
            // Within these floors the cloud comes at 5 and again at 10, and the resident gift only
            // at 11.
            Assert.Equal(floor % 5 == 0, cloud);
            Assert.Equal(floor % 11 == 0, resident);
            if (floor == 5)
            {
                Assert.True(Logged("已经建造5个cube，开始给予一个奖励"));
                Assert.True(Logged("给予了0号礼物"));
                // cubeBoundY is half a block's height, so four of them make the two block heights
                // expected below.
                var gift = GiftOn<CloudController>(top.Transform)!;
                // Two block heights above the top block, riding on it.
                Assert.Equal(top.Transform.Position.Y + 4 * f.Game.cubeBoundY, gift.Transform.Position.Y, 3);
            }
        }
        Assert.True(Logged("已经建造11个cube，开始给予一个奖励"));
        Assert.True(Logged("给予了4号居民"));
        Assert.Equal(11, f.Crane.towerCubeNumber);
    }

    [Fact]
    public void The_next_falling_block_collects_a_coin_cloud_on_its_way_down()
    {
        using var f = PlayFixture.Start(taskFloors: 30);
        // Chosen before the tower reaches five floors, because the cloud made there pays by this
        // season: index 2 gives the autumn line and five coins.
        f.Gifts.giftIndex = 2;
        f.Found(0f);
        CubeController top = null!;
        for (int floor = 2; floor <= 5; floor++) top = f.Land(0f);
        var cloud = GiftOn<CloudController>(top.Transform)!;
        Assert.NotNull(cloud);
        DebugLog.StartCapture();
        // The sixth block is aimed at the cloud's own x, so it passes through the cloud on its way
        // to the tower.
        f.Land(cloud.Transform.Position.X);
        Assert.True(Logged("秋天，额外获得五个金币奖励"));
        Assert.Equal(5, f.Gifts.giftNumber);
        Assert.True(f.Host.StepUntil(() => cloud.IsDestroyed, 60), "a collected cloud shrinks away");
    }

    [Fact]
    public void Each_entry_into_a_coin_cloud_pays_the_season_again_but_the_hanging_block_takes_nothing()
    {
        using var f = PlayFixture.Start();
        f.Gifts.giftIndex = 1;
        var first = f.Found(0f);
        // Set by hand so the generated cloud hangs on this block without building five floors.
        f.Crane.towerTopCube = first.Transform;
        f.Gifts.GenerateCloud(1);
        var cloud = GiftOn<CloudController>(first.Transform)!;
        f.Host.Step();
        // The landed block's collider stands in for a falling one. The trigger is called directly,
        // so no flight is needed.
        var entrant = first.GetComponent<BoxCollider>()!;
        // The block on the hook bobbing into the cloud takes nothing; blocks flying through do, each time.
        var hanging = f.WaitForDroppableBlock();
        cloud.OnTriggerEnter(hanging.GetComponent<BoxCollider>()!);
        Assert.Equal(0, f.Gifts.giftNumber);
        cloud.OnTriggerEnter(entrant);
        cloud.OnTriggerEnter(entrant);
        Assert.Equal(10, f.Gifts.giftNumber);
    }

    [Fact]
    public void A_resident_gift_of_winter_moves_in_a_scientist_or_an_idol_counted_on_the_tower_only()
    {
        using var f = PlayFixture.Start();
        f.Gifts.giftIndex = 3;
        var first = f.Found(0f);
        f.Crane.towerTopCube = first.Transform;
        int coins = f.Crane.coin;
        // Each gift brings one of two careers at random; twelve rounds give both a chance to come
        // up, which the check after the loop requires.
        for (int i = 0; i < 12; i++)
        {
            f.Gifts.GenerateResidentGift(SkyGiftManager.ResidentGiftSlot(3));
            // Last picks the newest gift, as new children come after older ones.
            var gift = first.Transform.Children.Select(c => c.Owner.GetComponent<ResidentGiftController>()).Last(g => g != null)!;
            f.Host.Step();
            DebugLog.StartCapture();
            // Taken before the trigger, so the round can tell which of the two counters rose by
            // one.
            int scientists = f.Crane.scientist, idols = f.Crane.idol;
            gift.OnTriggerEnter(first.GetComponent<BoxCollider>()!);
            bool scientist = f.Crane.scientist == scientists + 1;
            bool idol = f.Crane.idol == idols + 1;
            Assert.True(scientist ^ idol);
            Assert.True(Logged(scientist ? "额外入住科学家一名" : "额外入住明星一名"));
            f.Host.RunSeconds(0.5f);
            Assert.True(gift.IsDestroyed);
        }
        Assert.True(f.Crane.scientist > 0 && f.Crane.idol > 0, "both careers of the season come up");
        // Holds because the founding block brings no residents, so the tower's count comes from
        // the gifts alone.
        Assert.Equal(f.Crane.scientist + f.Crane.idol, f.Crane.towerResidentNumber);
        Assert.Equal(coins, f.Crane.coin);
        // The win board's own line knows each of them.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, f.Crane.scientist, f.Crane.idol }, f.Gifts.giftResidents);
    }

    [Fact]
    public void The_win_board_shows_the_gift_line_only_when_the_gifts_gave_something()
    {
        using var play = new RealPlayScene();
        var residents = ResidentManager.Instance!;
        var line = residents.winBoard!.Transform.Find("GiftLine")!.Owner;
        residents.winBoard.SetActive(true);
        residents.ShowWinInfo();
        Assert.False(line.ActiveSelf);

        SkyGiftManager.Instance!.giftNumber = 5;
        // Index 7 is the idol, the last career in the order farmer, worker, businessmen, artist,
        // engineer, police, scientist, idol.
        SkyGiftManager.Instance.giftResidents[7] = 1;
        residents.ShowWinInfo();
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal("天空礼物：+5金币、额外入住明星1名", line.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// With nothing given the line is null. Otherwise only amounts above zero are named, coins
    /// first: 3 coins, 2 farmers and 1 worker make three parts joined by "、".
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, null)]
    [InlineData(6, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, "天空礼物：+6金币")]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 1 }, "天空礼物：额外入住明星1名")]
    [InlineData(3, new[] { 2, 1, 0, 0, 0, 0, 0, 0 }, "天空礼物：+3金币、额外入住农民2名、额外入住工人1名")]
    public void The_win_boards_gift_line_names_the_gift_coins_and_each_extra_resident(int coins, int[] residents, string? line) =>
        Assert.Equal(line, ResidentManager.GiftLine(coins, residents));

    [Fact]
    public void Balloons_come_with_camera_rises_only_once_twenty_floors_stand()
    {
        // The goal is set far out of reach so that the floor counts written below cannot complete
        // the game.
        using var f = PlayFixture.Start(taskFloors: 99999);
        var cam = CameraController.Instance!;
        DebugLog.StartCapture();
        // One floor short of the twenty, to test the edge of the rule.
        f.Crane.towerCubeNumber = 19;
        for (int i = 0; i < 200; i++) cam.MoveCameraUp();
        Assert.False(Logged("生成热气球"));
        int clouds = DebugLog.Captured.Count(l => l == "I 生成了一朵云");
        // Clouds come by chance, so a wide range is accepted for 200 rises instead of an exact
        // count.
        Assert.InRange(clouds, 30, 90);
        f.Crane.towerCubeNumber = 20;
        DebugLog.StartCapture();
        for (int i = 0; i < 200; i++) cam.MoveCameraUp();
        int balloons = DebugLog.Captured.Count(l => l == "I 生成了一个气球");
        // From twenty floors on, a roll of 5 brings a balloon, so the two log lines must occur
        // equally often.
        int fives = DebugLog.Captured.Count(l => l == "I 云朵随机数是5");
        Assert.Equal(fives, balloons);
        Assert.True(balloons > 0);
    }
}
