using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

/// <summary>What the town shows rather than what it does: labels clear of the towers, the plots' ground, the sky.</summary>
public class TownViewTests
{
    static TownFixture TownOfTowers(int styleShift) => TownFixture.Start(t =>
    {
        t.WriteSites(s =>
        {
            for (int i = 0; i < s.Count; i++)
            {
                s[i].allCube = 20;
                s[i].coin = 100;
                s[i].farmer = 40 + i;
                s[i].worker = i % 3 == 0 ? 12 : 0;
                s[i].idol = i % 4 == 0 ? 3 : 0;
                s[i].characterIndex = (i + styleShift) % GameCounts.Styles;
                s[i].rentDay = "2000/1/1";
            }
        });
        var unlock = new UnlockList();
        Array.Fill(unlock.unlockSiteGroup, true);
        unlock.unlockTown[0] = true;
        t.Write(DataSaveManager.UnlockListFile, SaveJson.Serialize(unlock));
        // Rent waiting on some plots, only the next date on the others: both kinds of label.
        t.WriteClock(TownFixture.DefaultClock, "2000/2/5");
    });

    static string Letter(int site) => DataSaveManager.SiteObjectNames[site][4..];

    static WorldAnchor Anchor(string name) => SceneObject.Find(name)!.GetComponent<WorldAnchor>()!;

    static bool Overlap(ScreenRect a, ScreenRect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > 0.5f && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > 0.5f;

    static bool OnScreen(ScreenRect r) => r.XMax > 0 && r.X < Screen.Width && r.YMax > 0 && r.Y < Screen.Height;

    /// <summary>Every label a plot shows while the street stands still: plate card, the career icons shown, the rent button.</summary>
    static IEnumerable<(string what, ScreenRect rect)> Labels(TownFixture f)
    {
        for (int i = 0; i < GameCounts.Sites; i++)
        {
            string l = Letter(i);
            if (Anchor("SitePlate" + l).Alpha > 0f)
            {
                yield return ("plate card " + l, SceneObject.Find("SiteLabel" + l)!.GetComponent<RectTransform>()!.GetScreenRect());
                var badge = SceneObject.Find("SiteResidents" + l)!.Transform;
                for (int k = 0; k < badge.ChildCount; k++)
                    if (badge.GetChild(k).Owner.ActiveSelf)
                        yield return ($"career icon {k} of {l}", badge.GetChild(k).Owner.GetComponent<RectTransform>()!.GetScreenRect());
            }
            var rent = f.Ui.rentButtonList[i]!;
            if (rent.Owner.ActiveInHierarchy && rent.GetComponent<WorldAnchor>()!.Alpha > 0f)
                yield return ("rent button " + l, rent.GetComponent<RectTransform>()!.GetScreenRect());
        }
    }

    // Every style once over the two towns, the camera at every column of the street: no label of any
    // plot covers any part of a tower's screen rectangle.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void No_label_covers_a_tower_wherever_the_street_is_scrolled(int styleShift)
    {
        using var f = TownOfTowers(styleShift);
        Screen.SetSize(540, 960);
        var rig = SceneObject.Find("CameraRig")!;
        int towersSeen = 0, rentButtons = 0;
        var covered = new List<string>();
        for (int column = 0; column < GameCounts.Sites / 2; column++)
        {
            rig.Transform.Position = new Vector3(Math.Clamp(TownLayout.SitePosition(column * 2).X, MoveCamera.MinX, MoveCamera.MaxX), 0, 0);
            f.Host.Step(40);
            var labels = Labels(f).ToList();
            rentButtons = Math.Max(rentButtons, labels.Count(l => l.what.StartsWith("rent", StringComparison.Ordinal)));
            for (int site = 0; site < GameCounts.Sites; site++)
            {
                var model = WorldAnchor.ModelOn(f.Site(site));
                Assert.NotNull(model);
                Assert.False(f.Game.buildShow[site], "site " + Letter(site) + " shows the placeholder");
                var tower = WorldAnchor.ScreenRectOf(Camera.Main!, model!.Bounds);
                if (!OnScreen(tower)) continue;
                towersSeen++;
                foreach (var (what, rect) in labels)
                    if (Overlap(rect, tower)) covered.Add($"camera at column {column}: the {what} at {rect} covers the tower of {Letter(site)} at {tower}");
            }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
        Assert.True(towersSeen >= 18, "only " + towersSeen + " towers were on screen");
        Assert.True(rentButtons >= 4, "only " + rentButtons + " rent buttons were on screen at once");
    }

    [Fact]
    public void Labels_fade_while_the_street_scrolls_and_come_back_when_it_stops()
    {
        using var f = TownOfTowers(0);
        f.LookAt(4);
        f.Host.Step(10);
        var plate = Anchor("SitePlateE");
        var rent = f.Ui.rentButtonList[4]!.GetComponent<WorldAnchor>()!;
        Assert.Equal(1f, plate.Alpha);
        Assert.Equal(1f, rent.Alpha);

        var rig = SceneObject.Find("CameraRig")!;
        for (int i = 0; i < 20; i++)
        {
            rig.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Host.Step();
        }
        Assert.InRange(plate.Alpha, TownHud.MovingLabelAlpha, 0.5f);
        Assert.InRange(rent.Alpha, TownHud.MovingLabelAlpha, 0.5f);

        f.Host.Step(30);
        Assert.Equal(1f, plate.Alpha);
        Assert.Equal(1f, rent.Alpha);
        // The pop-ups a tap opens never fade: they are there to be pressed.
        Assert.Equal(1f, f.Game.purchaseSiteButton[4]!.GetComponent<WorldAnchor>()!.movingAlpha);
    }

    [Fact]
    public void An_owned_plot_is_fenced_and_signed_and_neighbouring_lots_for_sale_differ()
    {
        using var f = TownFixture.Start(t => t.WriteItems(151, 0));
        f.Host.Step();
        var look = SceneObject.Find("PlotDressing")!.GetComponent<PlotDressingLook>()!;
        bool Shown(string name) => look.owned.Concat(look.forSale).Single(o => o!.Name == name)!.ActiveSelf;

        Assert.True(look.ShowsOwned(0));
        Assert.True(Shown("OwnedA"));
        Assert.False(Shown("ForSaleA"));
        for (int i = 1; i < GameCounts.Sites; i++)
        {
            Assert.False(look.ShowsOwned(i));
            Assert.True(Shown("ForSale" + Letter(i)) && !Shown("Owned" + Letter(i)), "plot " + Letter(i));
        }
        // The placeholder stays where the town put it, the only child of the plot, on every empty plot.
        for (int i = 0; i < GameCounts.Sites; i++) Assert.Same(ConstructionSite.Mesh, f.Model(i).GetComponent<MeshFilter>()!.SharedMesh);

        // Side by side along a row, and across the street, no two neighbours are the same kind of lot.
        for (int i = 0; i + 2 < GameCounts.Sites; i++) Assert.NotEqual(PlotDressing.LotOf(i), PlotDressing.LotOf(i + 2));
        for (int i = 0; i < GameCounts.Sites; i += 2) Assert.NotEqual(PlotDressing.LotOf(i), PlotDressing.LotOf(i + 1));
        // Each owned plot carries its own letter: A and B differ in their blocks.
        Assert.NotEqual(PlotDressing.OwnedMesh(0).Vertices.Length, PlotDressing.OwnedMesh(1).Vertices.Length);

        f.TapSite(1);
        f.Tap(f.Game.purchaseSiteButton[1]);
        f.Host.Step();
        Assert.True(look.ShowsOwned(1));
        Assert.True(Shown("OwnedB"));
        Assert.False(Shown("ForSaleB"));
    }

    [Fact]
    public void The_town_sky_drifts_its_texture_and_its_clouds_and_a_balloon_crosses_it()
    {
        using var f = TownFixture.Start();
        var wall = SceneObject.Find("SkyWall")!;
        var drift = wall.GetComponent<SkyMoveAuto>()!;
        var material = drift.skyImage!.SharedMaterial!;
        Assert.Same(TownSky.SkyTexture, material.MainTexture);
        // Every piece of the wall draws with the one material the drift moves.
        Assert.True(wall.Transform.ChildCount > 1);
        for (int i = 0; i < wall.Transform.ChildCount; i++)
            Assert.Same(material, wall.Transform.GetChild(i).Owner.GetComponent<MeshRenderer>()!.SharedMaterial);
        var clouds = SceneObject.Find("CloudsNear")!.Transform;
        var balloon = SceneObject.Find("Balloon")!;
        var flight = balloon.GetComponent<BalloonFlight>()!;

        float offset0 = material.MainTextureOffset.Y, clouds0 = clouds.Position.X;
        var balloon0 = balloon.Transform.Position;
        Assert.True(flight.Flying);
        f.Host.Step(120);

        // Two seconds of the drift the scene sets, on the material the wall draws with.
        Assert.Same(material, drift.skyMaterial);
        Assert.Equal(2f * TownSky.DriftSpeed, material.MainTextureOffset.Y - offset0, 3);
        Assert.Equal(0f, material.MainTextureOffset.X);
        Assert.True(clouds.Position.X > clouds0, "the clouds stood still");
        Assert.True(Vector3.Distance(balloon.Transform.Position, balloon0) > 1f, "the balloon stood still");

        // The wall takes the day's light: at midnight the sky is far darker than at noon.
        var lighting = SceneObject.Find("Managers")!.GetComponent<LightingManager>()!;
        lighting.TimeOfDay = LightingManager.DayLength * 0.5f;
        f.Host.Step();
        float noon = material.Color.B + material.Color.G + material.Color.R;
        lighting.TimeOfDay = 0f;
        f.Host.Step();
        float midnight = material.Color.B + material.Color.G + material.Color.R;
        Assert.True(midnight < noon * 0.6f, $"midnight {midnight}, noon {noon}");

        // A flight ends and another begins, on the balloon's own numbers.
        int flights = 0;
        bool was = flight.Flying;
        for (int i = 0; i < 60 * 240 && flights < 2; i++)
        {
            f.Host.Step();
            if (flight.Flying && !was) flights++;
            was = flight.Flying;
        }
        Assert.Equal(2, flights);
    }
}
