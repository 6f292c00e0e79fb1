/*
 * Drives buttons with injected pointer input and checks which element takes a press and whether a
 * click results. Input is queued first and handled by Step: a press and its release take one frame
 * each, so a whole click needs two. UiFixture supplies the canvas and a centred button, together
 * with a function that returns the clicks counted so far. That button covers 100 × 50 pixels on
 * screen, and elements made later on the same canvas lie over it.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.UI;

public class ClickTests
{
    // The default view is 540 × 960, so the canvas's centre is at (270, 480) on screen.
    static readonly Vector2 centre = new(270, 480);

    [Fact]
    public void A_click_on_a_button_calls_its_handler_and_the_interface_is_under_the_pointer()
    {
        var host = new HeadlessHost();
        var (button, clicks) = UiFixture.CentredButton(UiFixture.Canvas());

        // Queues press and release together; the first frame handles only the press, so the button
        // is held but not yet clicked.
        host.Click(centre);
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks());
        Assert.True(EventSystem.IsPointerOverUi());

        host.Step();
        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
        Assert.True(EventSystem.IsPointerOverUi());
    }

    [Fact]
    public void A_click_on_empty_space_hits_nothing()
    {
        var host = new HeadlessHost();
        var (_, clicks) = UiFixture.CentredButton(UiFixture.Canvas());

        // Just outside the button's 100 × 50 screen pixels.
        UiFixture.ClickAndRun(host, centre + new Vector2(51, 0));

        Assert.Equal(0, clicks());
        Assert.False(EventSystem.IsPointerOverUi());
        // Half the button's height is 25 pixels, so 26 from the centre misses it vertically.
        Assert.Null(EventSystem.Raycast(centre + new Vector2(0, 26)));
    }

    [Fact]
    public void Pressing_and_releasing_on_different_spots_is_no_click()
    {
        var host = new HeadlessHost();
        var (_, clicks) = UiFixture.CentredButton(UiFixture.Canvas());

        // Tried both ways: pressed on the button and released elsewhere, then pressed elsewhere
        // and released on it.
        Input.InjectPointerDown(centre);
        Input.InjectPointerUp(new Vector2(10, 10));
        host.Step(2);
        Input.InjectPointerDown(new Vector2(10, 10));
        Input.InjectPointerUp(centre);
        host.Step(2);

        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// What lies over the button; the last two differ from Panel only in the canvas that holds it.
    /// </summary>
    public enum Cover { Panel, InactivePanel, PanelNotARaycastTarget, PanelInGroupLettingClicksThrough, PanelOnHigherCanvas, PanelOnLowerCanvas }

    [Theory]
    [InlineData(Cover.Panel, false)]
    [InlineData(Cover.PanelOnHigherCanvas, false)]
    [InlineData(Cover.InactivePanel, true)]
    [InlineData(Cover.PanelNotARaycastTarget, true)]
    [InlineData(Cover.PanelInGroupLettingClicksThrough, true)]
    [InlineData(Cover.PanelOnLowerCanvas, true)]
    public void A_panel_over_a_button_catches_the_click_unless_it_lets_it_through(Cover cover, bool buttonClicked)
    {
        var host = new HeadlessHost();
        var canvas = UiFixture.Canvas("Main", sortOrder: 5);
        var (_, clicks) = UiFixture.CentredButton(canvas);
        // The button's canvas has sort order 5, so 6 puts the panel above it and 4 beneath it. The
        // cast to Component gives the arms a common type, which is what Element takes as a parent.
        var panelParent = cover switch
        {
            Cover.PanelOnHigherCanvas => UiFixture.Canvas("Over", sortOrder: 6),
            // Created later, so it would be on top if sort order did not decide.
            Cover.PanelOnLowerCanvas => UiFixture.Canvas("Under", sortOrder: 4),
            _ => (Component)canvas,
        };
        // A later sibling, so it is drawn over the button.
        var panel = UiFixture.Element<Image>(panelParent, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(600, 600));
        // The other three kinds need no change here: the panel's canvas alone decides their
        // outcome.
        if (cover == Cover.InactivePanel) panel.Owner.SetActive(false);
        if (cover == Cover.PanelNotARaycastTarget) panel.RaycastTarget = false;
        if (cover == Cover.PanelInGroupLettingClicksThrough) panel.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        UiFixture.ClickAndRun(host, centre);

        Assert.Equal(buttonClicked ? 1 : 0, clicks());
        // Holds in every case, as the pointer is over the button even where the panel lets it
        // through.
        Assert.True(EventSystem.IsPointerOverUi());
    }

    [Fact]
    public void A_buttons_own_label_does_not_stop_its_click()
    {
        var host = new HeadlessHost();
        var (button, clicks) = UiFixture.CentredButton(UiFixture.Canvas());
        var label = UiFixture.Element<Text>(button, "Label", AnchorPreset.Center, Vector2.Zero, new Vector2(180, 80));
        label.Content = "确定";

        UiFixture.ClickAndRun(host, centre);

        // The label is the topmost hit, yet the click counts for the button: the press passes from
        // the element hit up to a parent that handles it.
        Assert.Same(label, EventSystem.Raycast(centre));
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Three ways to make a button unusable: its own flag, a canvas group on its object, and
    /// disabling the component.
    /// </summary>
    public enum Lock { Flag, Group, Disabled }

    [Theory]
    [InlineData(Lock.Flag)]
    [InlineData(Lock.Group)]
    [InlineData(Lock.Disabled)]
    public void A_button_that_is_not_interactable_ignores_clicks_and_still_blocks_what_is_beneath(Lock how)
    {
        var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var (below, belowClicks) = UiFixture.CentredButton(canvas);
        // Same place and same canvas, but made later, so it covers the first button completely.
        var (button, clicks) = UiFixture.CentredButton(canvas);
        switch (how)
        {
            case Lock.Flag: button.Interactable = false; break;
            case Lock.Group: button.Owner.AddComponent<CanvasGroup>().Interactable = false; break;
            case Lock.Disabled: button.Enabled = false; break;
        }

        UiFixture.ClickAndRun(host, centre);
        // A click made from code has to be ignored just like one from the pointer, so the count
        // below covers both.
        button.Click();

        Assert.Equal(0, clicks());
        // A disabled button is no handler at all, so only then does the press reach the image's
        // own object's first handler: still not the button below, which the image covers.
        Assert.Equal(0, belowClicks());
        Assert.False(below.IsPressed);
        if (how != Lock.Disabled)
        {
            // Greyed, not just darkened: a green build button must read as unavailable.
            var shown = button.TargetGraphic!.TintedColor(new Color(0.2f, 0.8f, 0.3f));
            // A strongly green colour goes in; equal red, green and blue coming out mean that no
            // hue is left.
            Assert.Equal(shown.R, shown.G, 4);
            Assert.Equal(shown.G, shown.B, 4);
        }
    }

    [Fact]
    public void A_pressed_button_shrinks_about_its_centre_until_released()
    {
        var host = new HeadlessHost();
        var (button, _) = UiFixture.CentredButton(UiFixture.Canvas());
        var rect = button.GetComponent<RectTransform>()!;

        Input.InjectPointerDown(centre);
        host.Step();
        // Has to be read before the release is handled, since the button is back at full size
        // afterwards.
        var pressed = rect.GetScreenRect();
        Input.InjectPointerUp(centre);
        host.Step();

        // 95% of 100 × 50, with the centre unmoved, so it shrinks evenly from all sides.
        Assert.Equal(95f, pressed.Width, 3);
        Assert.Equal(47.5f, pressed.Height, 3);
        Assert.Equal(centre, pressed.Center);
        Assert.Equal(100f, rect.GetScreenRect().Width, 3);
    }

    [Fact]
    public void A_copied_button_has_its_own_handlers()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<RectTransform>().SetSize(new Vector2(200, 100));
        template.AddComponent<Image>();
        var original = template.AddComponent<Button>();
        int shared = 0;
        // Added before the copy is made, so the copy starts out with this handler too.
        original.OnClick.AddListener(() => shared++);

        var canvas = UiFixture.Canvas();
        var copy = SceneObject.Instantiate(template, canvas.Transform).GetComponent<Button>()!;
        int own = 0;
        // Added after copying, so it must reach the copy alone: the original keeps 1 listener and
        // the copy has 2.
        copy.OnClick.AddListener(() => own++);
        UiFixture.ClickAndRun(host, centre);

        Assert.Equal(1, original.OnClick.ListenerCount);
        Assert.Equal(2, copy.OnClick.ListenerCount);
        Assert.Equal((1, 1), (shared, own));
        // The copy must point at its own image; a reference kept from the template would tint the
        // wrong one.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        // The template's 200 × 100 comes out at half size on screen, centred: 270 - 50 = 220 and
        // 480 - 25 = 455.
        Assert.Equal(new ScreenRect(220, 455, 100, 50), copy.GetComponent<RectTransform>()!.GetScreenRect());
    }
}
