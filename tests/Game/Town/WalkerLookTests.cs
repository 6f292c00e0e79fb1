using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

/// <summary>How a walker looks and takes taps: the drawn figure, its stride, and a tap box that fits them.</summary>
public class WalkerLookTests
{
    static SceneObject[] Walkers() => SceneObject.FindAllWithTag("Resident").Where(w => w.Exists()).ToArray();

    static Bounds TapBox(SceneObject walker)
    {
        var area = walker.GetComponent<TapArea>()!;
        return new Bounds(area.Center, area.Size * 0.5f).Transform(walker.Transform.LocalToWorld);
    }

    static Bounds Drawn(SceneObject walker)
    {
        var figure = walker.Transform.GetChild(1).Owner.GetComponent<MeshRenderer>()!.Bounds;
        var gift = walker.Transform.GetChild(0).Owner;
        if (gift.ActiveSelf) figure = figure.Encapsulate(gift.GetComponent<MeshRenderer>()!.Bounds);
        return figure;
    }

    static TownFixture GiftTown() =>
        // With the police buff 49 walkers in 50 carry a gift; forty idols make all 22 walkers.
        TownFixture.Start(t => t.WriteSites(s => { s[0].allCube = 10; s[0].police = 100; s[0].idol = 40; }));

    [Fact]
    public void The_tap_box_holds_the_drawn_figure_and_its_gift_and_is_not_much_bigger()
    {
        using var f = GiftTown();
        f.Host.Step(60);
        var walkers = Walkers();
        Assert.Equal(22, walkers.Length);
        foreach (var w in walkers)
        {
            var tap = TapBox(w);
            var drawn = Drawn(w);
            // Bobbing and swelling aside, what is drawn lies inside what takes the tap...
            Assert.True(tap.Min.Y <= drawn.Min.Y + 0.05f && tap.Max.Y >= drawn.Max.Y - 0.05f, $"{w.Name}: tap {tap.Min.Y}..{tap.Max.Y}, drawn {drawn.Min.Y}..{drawn.Max.Y}");
            Assert.True(tap.Min.X <= drawn.Min.X + 0.1f && tap.Max.X >= drawn.Max.X - 0.1f, $"{w.Name}: tap x {tap.Min.X}..{tap.Max.X}, drawn {drawn.Min.X}..{drawn.Max.X}");
            // ...and the box is the figure's size, not a net over the street.
            Assert.True(tap.Size.Y < drawn.Size.Y * 1.4f && tap.Size.X < drawn.Size.X * 1.6f, $"{w.Name}: tap {tap.Size}, drawn {drawn.Size}");
            // The body that walks and bumps is the size it always was.
            var body = Assert.Single(w.GetComponents<BoxCollider>());
            Assert.Equal(new Vector3(0.42f, 0.9f, 0.42f), body.Size);
        }
    }

    [Fact]
    public void A_tap_on_a_gift_walkers_head_high_above_its_body_pays_the_gift()
    {
        using var f = GiftTown();
        f.Host.Step(30);
        SceneObject? walker = null;
        Vector2 at = default;
        Assert.True(f.Host.StepUntil(() => (walker = HeadInReach(out at)) != null, 600), "no gift walker's head came into reach");
        int before = f.Items.townIncome + f.Items.townStarCoin;
        f.Host.Click(at);
        f.Host.Step(3);

        Assert.InRange(f.Items.townIncome + f.Items.townStarCoin - before, 100, 199);
        Assert.False(walker!.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(1, f.Count("可获得奖励"));
    }

    // A gift walker whose drawn head (well above the body that walks) a tap would reach.
    static SceneObject? HeadInReach(out Vector2 at)
    {
        at = default;
        var camera = Camera.Main!;
        foreach (var w in Walkers())
        {
            if (!w.Transform.GetChild(0).Owner.ActiveSelf) continue;
            var head = w.Transform.Position + new Vector3(0, -WalkerModels.PivotHeight + 0.77f * WalkerModels.FigureScale, 0);
            var s = camera.WorldToScreenPoint(head);
            at = new Vector2(s.X, s.Y);
            if (s.Z <= 0 || at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) continue;
            if (EventSystem.IsPointerOverUi(at)) continue;
            // The body's collider ends at the shoulders: only the tap area can take this tap.
            var ray = camera.ScreenPointToRay(at);
            bool body = Physics.Raycast(ray, out var hit) && hit.Object == w;
            if (!body && TapArea.Target(ray) == w) return w;
        }
        return null;
    }

    [Fact]
    public void A_walking_figure_steps_through_its_poses_and_bobs_and_a_standing_one_stands_straight()
    {
        using var f = TownFixture.Start();
        f.Host.Step(30);
        var walker = Walkers()[0];
        var cycle = walker.Transform.GetChild(1).Owner.GetComponent<WalkCycle>()!;
        var poses = new HashSet<int>();
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            poses.Add(cycle.Pose);
            float y = cycle.Transform.LocalPosition.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        Assert.True(poses.Count >= WalkerModels.Poses - 1, "poses: " + string.Join(",", poses));
        Assert.True(high - low > 0.05f, $"bob {low}..{high}");

        // Held still, the figure comes back to its standing pose at its own height.
        walker.GetComponent<residentWalk>()!.speed = 0f;
        f.Host.Step(5);
        Assert.Equal(0, cycle.Pose);
        Assert.Equal(-WalkerModels.PivotHeight, cycle.Transform.LocalPosition.Y, 3);
    }
}
