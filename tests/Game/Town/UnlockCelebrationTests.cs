using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

/// <summary>Whatever the player buys or claims bursts out of the thing itself, chimes, and leaves nothing behind.</summary>
public class UnlockCelebrationTests : IDisposable
{
    public void Dispose() => UserSettings.ReducedMotion = false;

    static Button Find(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    static SceneObject? Burst() => SceneObject.Find(UnlockCelebration.BurstName);

    public enum Bought { Style, TownLook, Plot, Award }

    public static TheoryData<Bought> Kinds => new() { Bought.Style, Bought.TownLook, Bought.Plot, Bought.Award };

    /// <summary>Buys (or claims) one thing of the kind and returns the element the player should see celebrated.</summary>
    static RectTransform Buy(TownFixture f, Bought kind, bool affordable)
    {
        switch (kind)
        {
            case Bought.Style:
                f.Tap(Find("StoreButton"));
                var style = f.Ui.cubeButtonGroup[1]!;
                f.Tap(style);
                return style.Rect();
            case Bought.TownLook:
                f.Tap(Find("TownStoreButton"));
                var look = f.Ui.Town1!.GetComponentInParent<Button>()!;
                f.Tap(look);
                return look.Rect();
            case Bought.Plot:
                f.TapSite(1);
                f.Tap(f.Game.purchaseSiteButton[1]);
                // The plot's card changes its look (and celebrates) on the frame after the purchase.
                f.Host.Step();
                return SceneObject.Find("SiteLabelB")!.GetComponent<RectTransform>()!;
            default:
                f.Tap(Find("AchieveButton"));
                var claim = SceneObject.Find(affordable ? "A1" : "A2")!.GetComponentInChildren<Button>()!;
                f.Tap(claim);
                return claim.Rect();
        }
    }

    static TownFixture Start(Bought kind, bool affordable) => TownFixture.Start(t =>
    {
        // 200 artists open the special and town stores; one combo of 15 earns the first achievement.
        t.WriteSites(s => { s[0].allCube = 10; s[0].artist = 200; });
        t.Write(DataSaveManager.AchieveSettingFile, SaveJson.Serialize(new AchieveSetting { comboAttackNumber = 15 }));
        t.WriteItems(affordable ? 20000 : 0, affordable ? 500 : 0);
    });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_purchase_bursts_from_what_was_bought_chimes_and_cleans_up(Bought kind)
    {
        using var f = Start(kind, affordable: true);
        var target = Buy(f, kind, affordable: true);

        var burst = Burst();
        Assert.NotNull(burst);
        Assert.True(GameSoundManager.Instacne!.unlock!.IsPlaying);
        // Centred on the thing bought (which may be in its jump already), drawn over everything of its canvas.
        var centre = target.GetScreenRect().Center;
        var at = burst!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Assert.True(Vector2.Distance(centre, at) < 8f, $"burst at {at}, bought thing at {centre}");
        Assert.Equal(burst.Transform.Parent!.ChildCount - 1, burst.Transform.GetSiblingIndex());
        Assert.NotNull(burst.Transform.Find("Star0"));
        // The pieces fly out from the centre.
        var piece = burst.Transform.Find("Confetti1")!.Owner.GetComponent<RectTransform>()!;
        f.Host.RunSeconds(0.3f);
        Assert.True(Vector2.Distance(piece.GetScreenRect().Center, at) > 20f);
        // No tap is caught by the show.
        Assert.All(burst.GetComponentsInChildren<Image>(), i => Assert.False(i.RaycastTarget));

        f.Host.RunSeconds(UnlockCelebration.Duration + 0.2f);
        Assert.Null(Burst());
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_refused_purchase_celebrates_nothing(Bought kind)
    {
        using var f = Start(kind, affordable: false);
        Buy(f, kind, affordable: false);
        Assert.Null(Burst());
        Assert.False(GameSoundManager.Instacne!.unlock!.IsPlaying);
    }

    [Fact]
    public void Reduced_motion_keeps_the_glow_and_the_chime_but_nothing_flies_or_jumps()
    {
        UserSettings.ReducedMotion = true;
        using var f = Start(Bought.Style, affordable: true);
        var target = Buy(f, Bought.Style, affordable: true);
        var burst = Burst()!;
        Assert.NotNull(burst.Transform.Find("Glow"));
        Assert.Null(burst.Transform.Find("Star0"));
        Assert.Null(burst.Transform.Find("Confetti1"));
        Assert.True(GameSoundManager.Instacne!.unlock!.IsPlaying);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void An_owned_plot_seen_when_the_town_opens_is_not_celebrated()
    {
        using var f = TownFixture.Start(t => t.WriteItems(20000, 0));
        f.Host.Step(3);
        Assert.Null(Burst());
    }
}
