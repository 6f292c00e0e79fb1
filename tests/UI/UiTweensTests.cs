/*
 * Runs tweens on a headless host, moving time on with RunSeconds and Step, and checks the values
 * at chosen moments. The first test looks at typed text along the way. The second looks at the end
 * values of several tweens, then at what is left playing once a tween's object is destroyed.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.UI;

public class UiTweensTests
{
    [Fact]
    public void Typed_text_shows_more_characters_as_time_passes_and_keeps_its_colour_tags_whole()
    {
        var host = new HeadlessHost();
        var text = UiFixture.Element<Text>(UiFixture.Canvas(), "Tip", AnchorPreset.Center, Vector2.Zero, new Vector2(600, 100));
        // Five characters show, tags not counted, so one linear second gives one every 0.2: two at
        // 0.4, three at 0.6.
        var tween = text.TypeText("获得<color=#FFD700>金币</color>！", 1f).SetEase(Ease.Linear);

        Assert.Same(text.Owner, tween.Target);
        host.RunSeconds(0.4f);
        Assert.Equal("获得<color=#FFD700>", text.Content);
        Assert.Equal("获得", text.ShownText);
        host.RunSeconds(0.2f);
        Assert.Equal("获得<color=#FFD700>金", text.Content);
        host.RunSeconds(0.5f);
        Assert.Equal("获得<color=#FFD700>金币</color>！", text.Content);
    }

    [Fact]
    public void Fades_and_value_tweens_reach_their_ends_and_stop_with_their_object()
    {
        var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Element<Image>(canvas, "Toast", AnchorPreset.Center, Vector2.Zero, new Vector2(100, 100));
        image.Color = new Color(1, 0.5f, 0);
        var group = image.Owner.AddComponent<CanvasGroup>();
        var slider = UiFixture.Element<Slider>(canvas, "Bar", AnchorPreset.Top, Vector2.Zero, new Vector2(400, 40));
        slider.MaxValue = 10;
        var label = UiFixture.Element<Text>(canvas, "Label", AnchorPreset.Bottom, Vector2.Zero, new Vector2(400, 40));

        image.FadeTo(0f, 0.5f);
        group.FadeTo(0.5f, 0.5f);
        // The target lies above the maximum of 10, so the slider ends at 10.
        slider.ValueTo(20f, 0.5f);
        label.ColorTo(Color.Red, 0.5f);
        host.RunSeconds(0.5f);

        Assert.Equal(new Color(1, 0.5f, 0, 0), image.Color);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(Color.Red, label.Color);

        label.FadeTo(0f, 1f);
        host.Step();
        SceneObject.Destroy(label.Owner);
        host.RunSeconds(1f);
        // Covers the four finished tweens as well as the fade whose label was destroyed.
        Assert.Equal(0, Tweens.PlayingCount);
    }
}
