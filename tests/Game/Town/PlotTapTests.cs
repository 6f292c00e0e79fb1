/*
 * Checks what answers a tap on a plot and how the plot then looks. The rent button lies over the
 * plot's middle, so a press there collects when rent is waiting and otherwise opens the plot's
 * purchase or build button. Opening a plot also moves the highlight, whose Shown is the site
 * index, or -1 when nothing is marked. Further tests cover the owned look of the plates and
 * whether the purchase pop-up stays on screen.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class PlotTapTests
{
    static PlotHighlight Highlight() => SceneObject.Find("PlotHighlight")!.GetComponent<PlotHighlight>()!;

    /// <summary>
    /// Clicks the label's centre on screen, so the normal routing of presses decides who gets it.
    /// The button must be showing, or the test would prove nothing about it.
    /// </summary>
    static void TapRentLabel(TownFixture f, int site)
    {
        var rent = f.Ui.rentButtonList[site]!;
        Assert.True(rent.Owner.ActiveInHierarchy);
        f.Host.Click(rent.GetComponent<RectTransform>()!.GetScreenRect().Center);
        f.Host.Step(3);
    }

    [Fact]
    public void A_tap_on_the_rent_date_in_a_plots_middle_opens_the_plot_and_marks_it()
    {
        using var f = TownFixture.Start();
        f.Host.Step(30);
        // A label that is a date means no rent is waiting, so the tap should go to the plot.
        Assert.StartsWith("2000", f.RentLabel(2));

        TapRentLabel(f, 2);
        Assert.True(f.Game.purchaseSiteButton[2]!.Owner.ActiveSelf);
        Assert.Equal(2, Highlight().Shown);

        // Another plot moves the mark; the ground clears it with the buttons.
        f.TapSite(0);
        Assert.Equal(0, Highlight().Shown);
        f.TapWorld(new System.Numerics.Vector3(TownLayout.SitePosition(0).X + 2.75f, 0f, 0f));
        Assert.Equal(-1, Highlight().Shown);
        // The mark's visible child must be off as well, not just its index cleared.
        Assert.False(SceneObject.Find("PlotHighlight")!.Transform.GetChild(0).Owner.ActiveSelf);
    }

    [Fact]
    public void A_rent_button_with_rent_waiting_still_collects_and_the_mark_goes_when_a_purchase_closes_the_buttons()
    {
        using var f = TownFixture.Start(t =>
        {
            t.WriteItems(200, 0);
            t.WriteSites(s => { s[0].allCube = 10; s[0].coin = 10; s[0].rentDay = "2000/1/1"; s[0].farmer = 5; });
            // 5 March is 64 days after 1 January, so two months of rent are waiting.
            t.WriteClock(TownFixture.DefaultClock, "2000/3/5");
        });
        f.Host.Step(30);
        Assert.StartsWith("可收", f.RentLabel(0));
        int before = f.Items.townIncome;
        TapRentLabel(f, 0);
        Assert.True(f.Items.townIncome > before);
        // The build button stayed closed, so the press was taken by the rent button and did not
        // reach the plot as well.
        Assert.False(f.Game.setSiteButtons[0]!.Owner.ActiveSelf);

        f.TapSite(1);
        Assert.Equal(1, Highlight().Shown);
        // The 200 starting coins alone exceed the price of 150, so the purchase goes through.
        f.Tap(f.Game.purchaseSiteButton[1]);
        Assert.Equal(-1, Highlight().Shown);
    }

    [Fact]
    public void An_owned_plots_card_looks_owned_and_a_plot_for_sale_turns_owned_when_bought()
    {
        using var f = TownFixture.Start(t => t.WriteItems(151, 0));
        // Plates are named by letter: site 1 gives 'A' + 1, so SitePlateB.
        static PlotOwnershipLook Look(int site) =>
            SceneObject.Find("SitePlate" + (char)('A' + site))!.GetComponent<PlotOwnershipLook>()!;
        static Color Letter(int site) => SceneObject.Find("SitePlate" + (char)('A' + site))!.Transform.Find("SiteLabel" + (char)('A' + site) + "/Letter")!
            .Owner.GetComponent<Image>()!.Color;

        Assert.True(Look(0).ShowsOwned);
        Assert.False(Look(1).ShowsOwned);
        // The letters must differ before the purchase, or their being equal afterwards would show
        // nothing.
        Assert.NotEqual(Letter(0), Letter(1));

        f.TapSite(1);
        f.Tap(f.Game.purchaseSiteButton[1]);
        // The plate gets one step to take up the new ownership.
        f.Host.Step();
        Assert.True(Look(1).ShowsOwned);
        Assert.Equal(Letter(0), Letter(1));
    }

    // A window taller than the phone's shape sees less of the street's width, so plots come nearer its edges.
    [Theory]
    [InlineData(14, false, 960)]
    [InlineData(14, false, 1400)]
    [InlineData(16, false, 1400)]
    [InlineData(1, true, 1400)]
    public void A_plots_pop_up_near_the_views_edge_stays_whole_inside_the_view(int site, bool scrolledLeft, int height)
    {
        // With no coins the purchase is refused, so the press can be recognised by its log line.
        using var f = TownFixture.Start(t => t.WriteItems(0, 0));
        Screen.SetSize(540, height);
        var rig = SceneObject.Find("CameraRig")!;
        // Scrolls to one end of the street, which puts the tested plot near the edge of the view.
        rig.Transform.Position = new System.Numerics.Vector3(scrolledLeft ? MoveCamera.MinX : MoveCamera.MaxX, 0, 0);
        // Lets the new window size and camera position take effect before the tap is aimed.
        f.Host.Step();

        f.TapSite(site);
        var popup = f.Game.purchaseSiteButton[site]!;
        Assert.True(popup.Owner.ActiveSelf);
        var r = popup.GetComponent<RectTransform>()!.GetScreenRect();
        // Both ends of each axis are checked, since a pop-up could start inside the view and still
        // run out of it.
        Assert.InRange(r.X, 0f, Screen.Width);
        Assert.InRange(r.XMax, 0f, Screen.Width);
        Assert.InRange(r.Y, 0f, Screen.Height);
        Assert.InRange(r.YMax, 0f, Screen.Height);

        // Whole, it takes the press: the purchase answers (here with too few coins, the tip).
        f.Tap(popup);
        Assert.Equal(1, f.Count("金币不够"));
    }
}
