/*
 * Works the settings panel through taps and slider presses on a running town, then reads the
 * result from UserSettings, the audio sources and the toasts. OpenTown starts the fixture and
 * points the settings at a temporary folder, OpenPanel goes in through the gear, and Drag sets a
 * slider by screen position. Settings and the mute flag outlive a single test, so Dispose puts
 * them back. Other tests cover the volumes a play scene starts with, the question before quitting
 * and the messages for the desktop keys.
 */
using System.Numerics;
using _Tolvern;
using Tolvern.Tests.Game.Stacking;
using Tolvern.Tests.Game.Town;
using Xunit;

namespace Tolvern.Tests.Game.Presentation;

/// <summary>
/// The settings panel as the player uses it: opened with the town's gear, its sliders dragged and
/// its switches tapped. The mute switch is the sound device's own flag, so this class runs alone.
/// </summary>
public class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets a folder name of its own.
    /// </summary>
    readonly string configDir = Path.Combine(Path.GetTempPath(), "tolvern-config-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read while the instance is built, before a test body can toggle the sound, so Dispose can
    /// hand back the earlier state.
    /// </summary>
    readonly bool mutedBefore = AudioDevice.Muted;

    public void Dispose()
    {
        // The run that follows on this thread continues this one's settings.
        UserSettings.Folder = null;
        // Later tests count on these defaults: the expected click level of 0.8, for example, holds
        // only with the effects volume at 1.
        UserSettings.MusicVolume = UserSettings.EffectsVolume = 1f;
        UserSettings.Muted = UserSettings.ReducedMotion = UserSettings.Fullscreen = false;
        UserSettings.PauseWhenUnfocused = true;
        AudioDevice.Muted = mutedBefore;
        // A test that saved nothing leaves no folder to delete. DirectoryNotFoundException is an
        // IOException, so that case ends quietly as well.
        try { Directory.Delete(configDir, true); }
        catch (IOException) { }
    }

    TownFixture OpenTown()
    {
        var f = TownFixture.Start();
        // Never the player's own settings file.
        UserSettings.Folder = configDir;
        // Load follows the Folder assignment so that it looks in this test's folder.
        UserSettings.Load();
        return f;
    }

    static SettingsPanel OpenPanel(TownFixture f)
    {
        f.Tap(SceneObject.Find(SettingsPanel.GearName)!.GetComponent<Button>());
        var panel = SceneObject.Find(SettingsPanel.PanelName)!.GetComponent<SettingsPanel>()!;
        // Checked here so that a gear that fails to open the panel is reported as such, not as a
        // wrong setting later on.
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>Presses a slider at a fraction of its length and lets go.</summary>
    static void Drag(TownFixture f, Slider? slider, float at)
    {
        // The press point is worked out in screen units: a slider starting at x = 100 with width
        // 200, pressed at 0.25, is hit at x = 150, halfway up its height.
        var r = slider!.GetComponent<RectTransform>()!.GetScreenRect();
        f.Host.Click(new Vector2(r.X + r.Width * at, r.Y + r.Height * 0.5f));
        f.Host.Step(3);
    }

    [Fact]
    public void Every_setting_chosen_on_the_panel_is_read_back_by_a_new_run()
    {
        using (var f = OpenTown())
        {
            var panel = OpenPanel(f);
            Drag(f, panel.musicSlider, 0.25f);
            Drag(f, panel.effectsSlider, 0.75f);
            // Each tap moves a switch off its default: three go from false to true and the focus
            // pause goes from true to false. A value that was not saved therefore shows up in the
            // second run.
            f.Tap(panel.muteButton);
            f.Tap(panel.motionButton);
            f.Tap(panel.fullscreenButton);
            f.Tap(panel.focusPauseButton);
            Assert.True(AudioDevice.Muted);
            f.Tap(SceneObject.Find("Window")!.Transform.Find("Close")!.Owner.GetComponent<Button>());
            Assert.False(panel.IsOpen);
        }

        // A fresh world starts from the defaults and knows only what the file says.
        using (new EngineWorld().Enter())
        {
            UserSettings.Folder = configDir;
            // Still at the default before Load, which proves that the values below come from the
            // file and not from memory.
            Assert.Equal(1f, UserSettings.MusicVolume);
            UserSettings.Load();
            // The value comes from a press position on screen, so it only lands near 0.25.
            Assert.Equal(0.25f, UserSettings.MusicVolume, 0.03f);
            Assert.Equal(0.75f, UserSettings.EffectsVolume, 0.03f);
            Assert.True(UserSettings.Muted);
            Assert.True(UserSettings.ReducedMotion);
            Assert.True(UserSettings.Fullscreen);
            Assert.False(UserSettings.PauseWhenUnfocused);
        }
    }

    [Fact]
    public void The_sliders_scale_the_event_sounds_and_the_background_track_as_they_play()
    {
        using var f = OpenTown();
        var sounds = GameSoundManager.Instacne!;
        var background = SceneObject.FindComponent<BackgroundMusicController>()!.backgroundMusic!;
        f.Host.RunSeconds(4f);
        // With the player's sliders at 1, effects play at 0.8 and the town music at 0.4 of the
        // source's own volume. A slider multiplies that: effects at 0.5 give 0.4, music at 0.25
        // gives 0.1.
        Assert.Equal(0.8f * sounds.click!.Volume, sounds.click.EffectiveVolume, 0.001f);
        Assert.Equal(0.4f * background.Volume, background.EffectiveVolume, 0.001f);

        var panel = OpenPanel(f);
        Drag(f, panel.effectsSlider, 0.5f);
        Drag(f, panel.musicSlider, 0.25f);

        // Dividing by the source's own volume leaves only the level put on top of it, so the check
        // does not depend on how loud collect3 is set.
        Assert.Equal(0.8f * 0.5f, sounds.collect3!.EffectiveVolume / sounds.collect3.Volume, 0.02f);
        // The fade envelope still writes the volume; the player's level stays on top of it.
        Assert.Equal(1f, background.Volume);
        Assert.Equal(0.4f * 0.25f, background.EffectiveVolume, 0.02f);
    }

    [Fact]
    public void A_play_scene_starts_its_music_and_landing_sounds_at_the_stored_levels()
    {
        // The levels are stored before the scene exists, so the sources have to pick them up on
        // starting, with no slider event to tell them.
        UserSettings.MusicVolume = 0.5f;
        UserSettings.EffectsVolume = 0.25f;
        try
        {
            using var play = new RealPlayScene();
            var music = MusicController.Instance!;
            // The play music has a base level of 0.5, so a stored 0.5 gives 0.25. Effects have
            // 0.8, so a stored 0.25 gives 0.2.
            Assert.Equal(0.5f * 0.5f, music.rhythmLayer!.Gain, 0.001f);
            Assert.Equal(0.5f * 0.5f, music.climaxLayer!.Gain, 0.001f);
            Assert.Equal(0.8f * 0.25f, SoundManager.instance!.soundEffects!.Gain, 0.001f);
            Assert.Equal(0.8f * 0.25f, GameSoundManager.Instacne!.fail!.Gain, 0.001f);
        }
        finally
        {
            // The scene is declared inside the try block, so it is disposed before the levels go
            // back to 1.
            UserSettings.MusicVolume = 1f;
            UserSettings.EffectsVolume = 1f;
        }
    }

    [Fact]
    public void Quitting_asks_first_and_only_a_yes_quits()
    {
        using var f = OpenTown();
        var panel = OpenPanel(f);
        int quits = 0;
        // Replaces the real quit action with a counter, so a yes can be observed without ending
        // the test process.
        panel.quit = () => quits++;

        f.Tap(panel.quitButton);
        Assert.True(panel.quitConfirm!.IsOpen);
        Assert.Equal(0, quits);
        f.Tap(panel.quitConfirm.Owner.Transform.Find("Box")!.Find("No")!.Owner.GetComponent<Button>());
        Assert.False(panel.quitConfirm.IsOpen);
        Assert.Equal(0, quits);

        // Asking a second time also shows that a no leaves the question able to open again.
        f.Tap(panel.quitButton);
        f.Tap(panel.quitConfirm.Owner.Transform.Find("Box")!.Find("Yes")!.Owner.GetComponent<Button>());
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_mute_and_screenshot_keys_are_told_in_the_tip_toast_of_the_scene_open_now()
    {
        using var f = OpenTown();
        string Toast()
        {
            var tip = f.Ui.coinTip!;
            // Text left in a hidden tip would still match, so the tip must be showing before its
            // content counts.
            Assert.True(tip.ActiveSelf);
            return tip.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content;
        }

        DesktopEvents.ToggleMute();
        Assert.Equal("声音已关", Toast());
        DesktopEvents.ToggleMute();
        Assert.Equal("声音已开", Toast());
        Assert.False(UserSettings.Muted);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        DesktopEvents.ReportScreenshot(Path.Combine(home, "Pictures", "tolvern-1.png"));
        // The home folder is shortened to ~ in the message. The expected text is built with the
        // platform's own separator.
        Assert.Equal("图片已保存到 ~" + Path.DirectorySeparatorChar + Path.Combine("Pictures", "tolvern-1.png"), Toast());

        // A HUD that is no longer listening (its scene left) is not called.
        f.Host.RunSeconds(2.5f);
        // The tip must have gone by itself first; otherwise the last check could not tell an old
        // toast from a new one.
        Assert.False(f.Ui.coinTip!.ActiveSelf);
        f.Ui.GetComponent<DesktopToasts>()!.Enabled = false;
        // This third toggle leaves the sound muted, which Dispose undoes.
        DesktopEvents.ToggleMute();
        Assert.False(f.Ui.coinTip.ActiveSelf);
    }

    [Fact]
    public void The_title_has_a_toast_of_its_own_for_the_desktop_keys()
    {
        using var run = new Tolvern.Tests.Game.SceneContent.GameRun("--scene", "0");
        run.Open(3);
        // Single fails when no active canvas carries a DesktopToasts and also when two do, since
        // two would show the message twice.
        var toasts = UiModule.ActiveCanvases.Select(c => c.GetComponent<DesktopToasts>()).Single(t => t != null)!;
        var tip = toasts.ownTip!;
        Assert.False(tip.ActiveSelf);

        DesktopEvents.ToggleMute();
        Assert.True(tip.ActiveSelf);
        Assert.Equal("声音已关", TipToast.LabelOf(tip)!.Content);
        // The first message is still up at this point, so the second has to replace its text.
        DesktopEvents.ToggleMute();
        Assert.Equal("声音已开", TipToast.LabelOf(tip)!.Content);
        run.Host.RunSeconds(2.5f);
        Assert.False(tip.ActiveSelf);
    }
}
