/*
 * Tests a slider's value rules, its fill and its answer to the pointer. MakeSlider starts a fresh
 * headless host and places a slider of 400 × 40 reference pixels at the view's centre, which is
 * 200 × 20 pixels from (170, 470) on screen; the expected fill and click values follow from that.
 * The pointer test builds its own slider because it needs the host to send clicks.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.UI;

public class SliderTests
{
    static Slider MakeSlider(float min, float max, bool wholeNumbers = false)
    {
        new HeadlessHost();
        var slider = UiFixture.Element<Slider>(UiFixture.Canvas(), "Slider", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 40));
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = wholeNumbers;
        return slider;
    }

    [Theory]
    [InlineData(0, 10, 5, 5)]
    [InlineData(0, 10, -3, 0)]
    [InlineData(0, 10, 12.5, 10)]
    [InlineData(2, 8, float.NaN, 2)]
    [InlineData(-5, 5, float.PositiveInfinity, 5)]
    public void The_value_is_clamped_into_the_range(float min, float max, float set, float expected)
    {
        // NaN must end at the minimum; a plain Math.Clamp would let it through.
        var slider = MakeSlider(min, max);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_tells_the_handlers()
    {
        var slider = MakeSlider(0, 10);
        slider.Value = 8;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.MaxValue = 6;
        slider.Value = 6;
        // The minimum now lies above the maximum of 6, and the value follows the minimum. The
        // handlers hear 6 and 7, but nothing for setting 6 again, which changes nothing.
        slider.MinValue = 7;

        Assert.Equal(7, slider.Value);
        Assert.Equal(new[] { 6f, 7f }, seen);
    }

    [Fact]
    public void Whole_numbers_round_the_value()
    {
        var slider = MakeSlider(0, 10, wholeNumbers: true);
        slider.Value = 3.6f;
        Assert.Equal(4, slider.Value);
        slider.NormalizedValue = 0.24f;
        Assert.Equal(2, slider.Value);
    }

    [Fact]
    public void The_fill_spans_the_values_fraction()
    {
        var slider = MakeSlider(0, 20);
        var fill = new SceneObject("Fill", slider.Transform).AddComponent<RectTransform>();
        fill.StretchToParent();
        slider.FillRect = fill;

        // A quarter of the range fills a quarter of the 200 pixels, 50, from the left edge.
        slider.Value = 5;

        // The slider is 400 × 40 reference pixels, 200 × 20 on the 540-wide view, centred.
        var r = fill.GetScreenRect();
        Assert.Equal(new ScreenRect(170, 470, 50, 20), r);
        Assert.Equal(0.25f, slider.NormalizedValue);
    }

    [Fact]
    public void A_display_slider_ignores_the_pointer_and_an_interactable_one_follows_it()
    {
        var host = new HeadlessHost();
        var slider = UiFixture.Element<Slider>(UiFixture.Canvas(), "Slider", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 40));
        slider.Owner.AddComponent<Image>();
        slider.MaxValue = 100;

        UiFixture.ClickAndRun(host, new Vector2(270 + 50, 480));
        Assert.Equal(0, slider.Value);

        slider.Interactable = true;
        // The click is 150 pixels from the left edge at 170, out of a width of 200: 0.75 of 100.
        UiFixture.ClickAndRun(host, new Vector2(270 + 50, 480));
        Assert.Equal(75, slider.Value, 3);
    }
}
