/*
 * Lands one block on another in RealPlayScene and watches the HUD reached through
 * UISetting.instance: which badge lights up, how long it stays, and whether an end panel shown
 * afterwards covers it. Covering is read from sibling order, since a later sibling is drawn over
 * an earlier one. The hearts test needs no landing and reads the pixels of the lost panel's
 * textures.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>What the play HUD tells of a landing, in the game's own scene.</summary>
public class LandingBadgeTests
{
    [Theory]
    [InlineData(0.05f, "ComboBadge")]
    [InlineData(0.3f, "GreatBadge")]
    public void A_landings_badge_shows_for_a_moment_then_fades_away(float offset, string badgeName)
    {
        using var play = new RealPlayScene();
        var first = play.Land(0f);
        play.Host.Step(5);
        // The offset is added to where the first block really stands, since a dropped block need
        // not rest at exactly 0. 0.05 is small enough for a perfect landing, 0.3 only for a normal
        // one.
        play.Land(first.Transform.Position.X + offset);
        var badge = UISetting.instance!.Transform.Find(badgeName)!.Owner;
        Assert.True(badge.ActiveSelf, badgeName + " was not shown");

        play.Host.RunSeconds(0.5f);
        Assert.True(badge.ActiveSelf);
        // Two seconds after the landing in all: the badge must still be on at 0.5 s and be off by
        // 2 s.
        play.Host.RunSeconds(1.5f);
        Assert.False(badge.ActiveSelf, badgeName + " stayed on");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_panel_opens_in_front_of_the_badges_the_resident_board_and_what_the_game_added(bool won)
    {
        using var play = new RealPlayScene();
        var first = play.Land(0f);
        play.Host.Step(5);
        play.Land(first.Transform.Position.X + 0.05f);
        var hud = UISetting.instance!.Transform;
        var badge = hud.Find("ComboBadge")!;
        Assert.True(badge.Owner.ActiveSelf);
        // Something the game puts on the HUD while it runs comes after everything built with it.
        var late = UiKit.Element(hud, "LateIcon").Transform;

        SceneObject panel;
        if (won)
        {
            // The board is switched on directly, without winning, so coming to the front has to
            // follow from its being shown.
            panel = ResidentManager.Instance!.winBoard!;
            panel.SetActive(true);
        }
        else
        {
            play.Game.GameOver();
            panel = UISetting.instance.gameOverPanel!;
        }
        play.Host.Step();
        Assert.True(panel.ActiveSelf);
        // Read after the step above, which leaves the panel a frame to take its place among its
        // siblings.
        int at = panel.Transform.GetSiblingIndex();
        foreach (var under in new[] { badge, late, hud.Find("ResidentBoard")! })
            Assert.True(under.GetSiblingIndex() < at, under.Owner.Name + " is drawn over the " + (won ? "win board" : "lost panel"));

        // What opens after it still goes over it.
        UISetting.instance.ShowTip("未解锁");
        Assert.True(UISetting.instance.coinTip!.Transform.GetSiblingIndex() > panel.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_lost_panels_hearts_are_hollow()
    {
        using var play = new RealPlayScene();
        var panel = UISetting.instance!.gameOverPanel!.Transform;
        for (int i = 0; i < 3; i++)
        {
            var texture = panel.Find("LostHeart" + i)!.Owner.GetComponent<Image>()!.Texture!;
            // Alpha is sampled along the middle row. A filled heart would pass the rim check too,
            // so the centre pixel must also be nearly transparent.
            int w = texture.Width, h = texture.Height;
            // Through the heart's middle, left to right: the rim is painted, the inside is not.
            var row = Enumerable.Range(0, w).Select(x => texture[x, h / 2].A).ToArray();
            Assert.True(row.Max() > 0.9f, "no rim");
            Assert.True(texture[w / 2, h / 2].A < 0.1f, "LostHeart" + i + " is filled");
        }
    }
}
