/*
 * Checks how a price label drives the look of its button. PriceOf reads the number the label
 * begins with, and PriceTag weighs it against the coins held on each step, setting the colour and
 * the icon. A label without a leading number is no price, so it is neither greyed nor given an
 * icon.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

/// <summary>Prices the player cannot pay are greyed, still answer a press, and brighten once the money is there.</summary>
public class PriceTagTests
{
    static string TipText(TownFixture f) => f.Ui.coinTip!.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content;

    static bool IconShown(Button button) => button.Transform.Find("PriceIcon")!.Owner.ActiveSelf;

    [Fact]
    public void A_style_dearer_than_the_star_coins_held_is_greyed_explains_itself_and_brightens_when_affordable()
    {
        // Holding exactly the price of 60 is not enough; the style needs more than that, hence 61
        // below.
        using var f = TownFixture.Start(t => t.WriteItems(0, 60));
        f.Tap(SceneObject.Find("StoreButton")!.GetComponent<Button>());
        var style1 = f.Ui.cubeButtonGroup[1]!;
        var tag = style1.GetComponent<PriceTag>()!;
        Assert.Equal("60", f.Ui.cubeTextGroup[1]!.Content);
        Assert.True(tag.Greyed);
        Assert.True(IconShown(style1));
        Assert.Equal(UiPalette.Grey, style1.GetComponent<Image>()!.Color);

        // Still pressable: the refusal is told, nothing is bought.
        f.Tap(style1);
        Assert.Equal("未解锁", TipText(f));
        Assert.Equal(60, f.Items.townStarCoin);

        // The purse is changed in memory with no event raised, so the tag must notice by itself on
        // the next step.
        f.Items.townStarCoin = 61;
        f.Host.Step();
        Assert.False(tag.Greyed);
        Assert.Equal(UiPalette.Orange, style1.GetComponent<Image>()!.Color);

        // Once bought the label is no price: no icon, the use colour.
        f.Tap(style1);
        Assert.Equal("使用", f.Ui.cubeTextGroup[1]!.Content);
        // The label has just changed from a price to the use text, and the tag needs a step to
        // read it.
        f.Host.Step();
        Assert.False(tag.Greyed);
        Assert.False(IconShown(style1));
        Assert.Equal(UiPalette.Green, style1.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(151, false)]
    public void A_plots_price_is_greyed_unless_the_coins_held_are_more_than_it(int coins, bool greyed)
    {
        using var f = TownFixture.Start(t => t.WriteItems(coins, 0));
        f.TapSite(1);
        var buy = f.Game.purchaseSiteButton[1]!;
        f.Host.Step();
        Assert.Equal(greyed, buy.GetComponent<PriceTag>()!.Greyed);
        // The icon depends on the label being a price, not on whether it can be paid.
        Assert.True(IconShown(buy));
    }

    /// <summary>
    /// Text after the digits is ignored, so "150金币" gives 150; a label with no leading digit, or an
    /// empty one, gives null.
    /// </summary>
    [Theory]
    [InlineData("60", 60)]
    [InlineData("150金币", 150)]
    [InlineData("10000金币购买", 10000)]
    [InlineData("使用", null)]
    [InlineData("", null)]
    public void A_price_is_the_number_a_label_begins_with(string label, int? price) => Assert.Equal(price, PriceTag.PriceOf(label));
}
