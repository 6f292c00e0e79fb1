/*
 * Checks which careers the move-in panel shows for a site, and when its icons pop and it fades.
 * Open passes the site preference to the scene's start callback, then builds a panel with one icon
 * per career and hands it to a durationUI on a separate object. The tests step the host and read
 * the icons' active state, the component's results and the logged sound lines.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Residents;

public class MoveInPanelTests
{
    static (ResidentScene scene, durationUI panel, SceneObject icons) Open(int site)
    {
        var s = ResidentScene.Start(f => Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, site));
        var icons = ResidentScene.Element("DurationPanel", SceneObject.Find("HUD")!);
        for (int i = 0; i < GameCounts.Careers; i++) SceneObject.Instantiate(UiKit.CareerIcon(i), icons.Transform);
        var panel = new SceneObject("DurationUI").AddComponent<durationUI>();
        panel.durationPanel = icons;
        return (s, panel, icons);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 3)]
    [InlineData(11, 5)]
    [InlineData(17, 8)]
    public void The_panel_shows_the_careers_that_can_move_in_on_the_chosen_site(int site, int shown)
    {
        var (s, panel, icons) = Open(site);
        using var _ = s;
        s.Host.Step(2);

        Assert.Equal(1, s.Count("展示可入住居民"));
        var active = Enumerable.Range(0, 8).Select(i => icons.Transform.GetChild(i).Owner.ActiveSelf).ToArray();
        // The shown careers are the first ones in index order: site 3 with shown 2 expects true,
        // true, then false six times.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i < shown), active);
        Assert.Equal(active, panel.couldGenerateResidentGroupIndex);
        Assert.Equal(shown, panel.couldGeneratedNumber);
    }

    [Fact]
    public void On_site_D_two_icons_pop_a_quarter_second_apart_with_their_sounds_then_the_panel_fades()
    {
        var (s, _, icons) = Open(3);
        using var __ = s;
        s.Host.Step(2);
        double opened = Time.GameTime;
        var heard = new List<double>();
        int before = 0;
        while (Time.GameTime - opened < 2.5)
        {
            s.Host.Step();
            // The count is cumulative, so a rise marks the frame that logged a sound.
            int now = s.Count("发出展示可入住居民图标音效");
            if (now > before) heard.Add(Time.GameTime - opened);
            before = now;
        }
        Assert.Equal(2, heard.Count);
        Assert.Equal(1.0, heard[0], 0.04);
        Assert.Equal(1.25, heard[1], 0.04);
        Assert.Equal(1f, icons.Transform.GetChild(1).LocalScale.X, 3);

        // Three seconds after the last icon the panel fades away.
        s.Host.RunSeconds(1.8f);
        // About 4.3 s after opening, only just past the fade's start at 1.25 + 3 = 4.25 s, so the
        // panel is still active.
        Assert.True(icons.ActiveSelf);
        s.Host.RunSeconds(0.8f);
        Assert.False(icons.ActiveSelf);
    }
}
