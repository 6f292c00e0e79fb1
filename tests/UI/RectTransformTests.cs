/*
 * Checks where elements land on screen, with layouts small enough to work out by hand. Each test
 * creates a host with a screen size, builds elements through UiFixture and compares the results
 * with worked numbers. Positions and sizes are given in reference pixels of a 1080 × 1920 view
 * with Y up, while screen rectangles have Y down. A 540 × 960 screen therefore halves the numbers,
 * and vertical offsets change sign.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.UI;

public class RectTransformTests
{
    static HeadlessHost Host(int width, int height) => new(new HostOptions { ScreenWidth = width, ScreenHeight = height });

    /// <summary>
    /// Compares to three decimals, so that float rounding in the scaling does not fail a test.
    /// </summary>
    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Anchored_and_stretched_children_scale_with_the_view(int width, int height)
    {
        // The host is created for its screen size alone, which sets the scale of the rectangles
        // below.
        Host(width, height);
        float s = width / 1080f;
        var canvas = UiFixture.Canvas();
        // 20 in from the left, 30 down from the top.
        var corner = UiFixture.Element<Image>(canvas, "Corner", AnchorPreset.TopLeft, new Vector2(20, -30), new Vector2(200, 100));
        // The offsets run from the view's bottom-right corner to the element's own: left edge 1080
        // - 40 - 100 = 940, top 1920 - 60 - 100 = 1760.
        var bottomRight = UiFixture.Element<Image>(canvas, "BottomRight", AnchorPreset.BottomRight, new Vector2(-40, 60), new Vector2(100, 100));
        var stretched = new SceneObject("Stretched", canvas.Transform).AddComponent<RectTransform>();
        stretched.StretchToParent(left: 10, top: 20, right: 30, bottom: 40);
        var inner = UiFixture.Element<Image>(stretched, "Inner", AnchorPreset.Center, Vector2.Zero, new Vector2(100, 50));
        var bar = new SceneObject("Bar", stretched.Transform).AddComponent<RectTransform>();
        // 10 above the stretched area's lower edge, which is 1880 from the top: the bar spans 1790
        // to 1870.
        bar.StretchHorizontally(AnchorPreset.Bottom, height: 80, y: 10);

        AssertRect(new ScreenRect(20 * s, 30 * s, 200 * s, 100 * s), corner.RectTransform.GetScreenRect());
        AssertRect(new ScreenRect((1080 - 140) * s, (1920 - 160) * s, 100 * s, 100 * s), bottomRight.RectTransform.GetScreenRect());
        AssertRect(new ScreenRect(10 * s, 20 * s, 1040 * s, 1860 * s), stretched.GetScreenRect());
        // The centre of the stretched area is (530, 950) from the top left.
        AssertRect(new ScreenRect(480 * s, 925 * s, 100 * s, 50 * s), inner.RectTransform.GetScreenRect());
        AssertRect(new ScreenRect(10 * s, (1920 - 40 - 10 - 80) * s, 1040 * s, 80 * s), bar.GetScreenRect());
    }

    [Fact]
    public void The_transforms_scale_shrinks_or_grows_the_element_and_its_children_about_its_pivot()
    {
        Host(540, 960);
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Element<Image>(canvas, "Panel", AnchorPreset.BottomLeft, new Vector2(100, 100), new Vector2(400, 200));
        panel.RectTransform.Pivot = Vector2.Zero;
        var child = UiFixture.Element<Image>(panel, "Child", AnchorPreset.TopRight, Vector2.Zero, new Vector2(100, 100));

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Pivot at the bottom-left corner, (50, 910) on screen, stays put; the sizes halve.
        AssertRect(new ScreenRect(50, 910 - 50, 100, 50), panel.RectTransform.GetScreenRect());
        // The child hangs on the panel's top-right corner, now (150, 860); its 100 reference
        // pixels are halved by the view and again by the panel, giving 25.
        AssertRect(new ScreenRect(125, 860, 25, 25), child.RectTransform.GetScreenRect());
    }

    [Fact]
    public void Children_keep_their_place_against_their_anchor_when_the_parent_changes_size()
    {
        Host(540, 960);
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Element<Image>(canvas, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 400));
        var badge = UiFixture.Element<Image>(panel, "Badge", AnchorPreset.TopRight, new Vector2(-10, -10), new Vector2(50, 50));

        // The panel grows about its centre, so its right edge moves from 740 to 940 and the badge
        // has to follow.
        panel.RectTransform.SizeDelta = new Vector2(800, 400);
        // Right edge 10 short of the panel's (540 + 400), top 10 below the panel's (960 - 200).
        AssertRect(new ScreenRect(880 * 0.5f, 770 * 0.5f, 25, 25), badge.RectTransform.GetScreenRect());

        // Moving the anchors changes neither the offset nor the pivot, which stays at the badge's
        // top-right corner, so the badge ends up outside the panel: 540 - 400 - 10 - 50 = 80.
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = new Vector2(0, 1);

        Assert.Equal(new Vector2(-10, -10), badge.RectTransform.AnchoredPosition);
        // Anchored at the top left now: the badge's right edge 10 short of the panel's left (540 - 400).
        AssertRect(new ScreenRect(80 * 0.5f, 770 * 0.5f, 25, 25), badge.RectTransform.GetScreenRect());
    }

    [Fact]
    public void World_positions_are_view_pixels_with_Y_up_so_elements_can_be_sent_to_each_other()
    {
        Host(540, 960);
        var canvas = UiFixture.Canvas();
        var counter = UiFixture.Element<Text>(canvas, "Counter", AnchorPreset.TopLeft, new Vector2(100, -100), new Vector2(100, 100));
        var coin = UiFixture.Element<Image>(canvas, "Coin", AnchorPreset.Center, Vector2.Zero, new Vector2(40, 40));

        // The counter's pivot, its top-left corner, is (100, 100) reference pixels from the top left: (50, 50) on screen.
        Assert.Equal(new Vector3(50, 960 - 50, 0), counter.Transform.Position);
        // The coin's pivot is its centre, so taking over the counter's position puts that centre
        // on the counter's top-left corner.
        coin.Transform.Position = counter.Transform.Position;
        Assert.Equal(new Vector2(50, 50), coin.RectTransform.GetScreenRect().Center);

        coin.RectTransform.SetScreenPosition(new Vector2(300, 700));
        Assert.Equal(new Vector2(300, 700), coin.RectTransform.GetScreenRect().Center);
        // The view's centre is (270, 480); the difference has its Y turned over and is doubled
        // into reference pixels, giving (60, -440).
        Assert.Equal(new Vector2(300 - 270, 480 - 700) * 2, coin.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_inactive_object_hides_its_whole_subtree_from_the_pointer()
    {
        var host = Host(540, 960);
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Element<Image>(canvas, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(600, 600));
        panel.RaycastTarget = false;
        var (button, clicks) = UiFixture.CentredButton(panel);

        panel.Owner.SetActive(false);
        UiFixture.ClickAndRun(host, new Vector2(270, 480));
        Assert.False(EventSystem.IsPointerOverUi());

        panel.Owner.SetActive(true);
        UiFixture.ClickAndRun(host, new Vector2(270, 480));
        // One click in total: the first, made while the panel was inactive, must not have reached
        // the button.
        Assert.Equal(1, clicks());
        Assert.True(button.IsActiveAndEnabled);
    }
}
