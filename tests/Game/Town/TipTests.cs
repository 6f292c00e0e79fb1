/*
 * Checks when the two tip bubbles appear, how the first one animates, and that closing a tip
 * stores 0 under its own preference. The first tip is tested in the town scene, the second in a
 * small scene registered by the test. Passing firstTip as true stops the fixture from marking the
 * first tip closed before the town opens.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class TipTests
{
    [Fact]
    public void The_first_tip_pops_in_types_its_text_and_shows_at_every_opening_until_closed()
    {
        using var f = TownFixture.Start(firstTip: true);
        var bubble = SceneObject.Find("FirstTip")!;
        Assert.NotNull(bubble);
        var tip = bubble.GetComponent<CheckFirstTip>()!;
        // After the single frame run by Start the bubble is still small; it reaches full scale by
        // the later check.
        Assert.InRange(bubble.Transform.LocalScale.X, 0.39f, 0.6f);

        f.Host.RunSeconds(0.6f + 1f);
        // At 1.6 seconds the text must be partly typed, neither empty nor complete; 1.2 seconds
        // more finish it.
        Assert.InRange(tip.tipText!.ShownText.Length, 1, CheckFirstTip.TipContent.Length - 1);
        f.Host.RunSeconds(1.2f);
        Assert.Equal(CheckFirstTip.TipContent, tip.tipText.Content);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 3);

        f.Reopen();
        Assert.NotNull(SceneObject.Find("FirstTip"));
        f.Tap(SceneObject.Find("FirstTip")!.Transform.Find("Close")!.Owner.GetComponent<Button>());
        Assert.Null(SceneObject.Find("FirstTip"));
        // The fallback is 1, so reading 0 proves that closing the tip stored the flag.
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.IsFirstTip, 1));

        f.Reopen();
        Assert.Null(SceneObject.Find("FirstTip"));
    }

    [Fact]
    public void A_stored_flag_other_than_one_hides_the_tip_without_showing_it()
    {
        using var f = TownFixture.Start(t => Preferences.SetInt(PreferenceKeys.IsFirstTip, 2), firstTip: true);
        Assert.Null(SceneObject.Find("FirstTip"));
    }

    [Fact]
    public void The_second_tip_keeps_its_own_flag()
    {
        using var f = TownFixture.Start(t => Preferences.SetInt(PreferenceKeys.IsFirstTip, 0), firstTip: true);
        // The callback builds the canvas and asks for the tip on each load of scene 7, so its
        // absence after the second load comes from the stored flag.
        Scenes.Register(7, "SecondTip", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            TipBubbles.Second(canvas.Transform);
        });
        f.Host.LoadScene(7);
        f.Host.RunSeconds(3f);
        var shown = SceneObject.Find("SecondTip")!.GetComponent<CheckSecondTip>()!;
        Assert.Equal("点击空白处\n开始盖楼", shown.secondTipIntroduce!.Content);

        f.Tap(SceneObject.Find("SecondTip")!.Transform.Find("Close")!.Owner.GetComponent<Button>());
        Assert.Null(SceneObject.Find("SecondTip"));
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.IsSecondTip, 1));
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.IsFirstTip, 1));
        f.Host.LoadScene(7);
        f.Host.Step();
        Assert.Null(SceneObject.Find("SecondTip"));
    }
}
