using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The player's settings over a dimmed screen: the music and effects levels, sound off, reduced
/// motion, full screen, pausing when the window loses its focus, and leaving the game after a question. Every choice is a desktop setting,
/// kept in the settings file and in force at once; the levels are written when the panel closes,
/// not on every step of a drag.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string PanelName = "SettingsPanel";
    public const string GearName = "SettingsButton";

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button? muteButton;
    public Button? motionButton;
    public Button? fullscreenButton;
    public Button? focusPauseButton;
    public Button? quitButton;
    public ConfirmPanel? quitConfirm;

    /// <summary>What leaving the game does once the player agreed; the window closes at the end of the frame.</summary>
    public Action quit = () => WindowHost.Current?.Quit();

    bool levelsChanged;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Builds the hidden panel and its quit question on <paramref name="canvas"/>; <see cref="Open"/> shows it.</summary>
    public static SettingsPanel Build(Transform canvas)
    {
        var shade = UiKit.Panel(canvas, PanelName, new Color(0, 0, 0, 0.45f), 0f, PanelShadow.None);
        shade.RectTransform.StretchToParent();
        var panel = shade.Owner.AddComponent<SettingsPanel>();
        var window = UiKit.Window(shade.Transform, "Window", "设置", UiPalette.Blue, new Vector2(900, 1490), panel.Close);
        var body = window.Transform;

        panel.musicSlider = LevelRow(body, "Music", "音乐音量", 0, v => panel.SetLevel(v, music: true));
        panel.effectsSlider = LevelRow(body, "Effects", "音效音量", 1, v => panel.SetLevel(v, music: false));
        panel.muteButton = SwitchRow(body, "Mute", "静音", 2, panel.ToggleMute);
        panel.motionButton = SwitchRow(body, "ReducedMotion", "减少动画", 3, panel.ToggleReducedMotion);
        panel.fullscreenButton = SwitchRow(body, "Fullscreen", "全画面", 4, panel.ToggleFullscreen);
        panel.focusPauseButton = SwitchRow(body, "FocusPause", "离开窗口时暂停", 5, panel.ToggleFocusPause);
        panel.quitButton = UiKit.Pill(body, "Quit", "退出游戏", UiPalette.Orange, new Vector2(480, 110), 46f, panel.AskQuit, PanelShadow.Tight);
        panel.quitButton.Rect().Place(AnchorPreset.Top, new Vector2(0, -RowY(6) - 20), new Vector2(480, 110));

        panel.quitConfirm = ConfirmPanel.Build(canvas, "QuitConfirm");
        shade.Owner.SetActive(false);
        return panel;
    }

    /// <summary>A round gear button on <paramref name="canvas"/> that opens <paramref name="panel"/>.</summary>
    public static Button Gear(Transform canvas, SettingsPanel panel, AnchorPreset anchor, Vector2 position, float size = 112f)
    {
        var face = UiKit.Panel(canvas, GearName, UiPalette.Blue, size * 0.5f, PanelShadow.Lip);
        face.Shape = ImageShape.Circle;
        face.RectTransform.Place(anchor, position, new Vector2(size, size));
        var icon = UiKit.Icon(face.Transform, "Icon", IconArt.Gear, AnchorPreset.Center, Vector2.Zero, size * 0.7f);
        icon.RaycastTarget = false;
        var button = face.Owner.AddComponent<Button>();
        button.OnClick.AddListener(panel.Open);
        return button;
    }

    static float RowY(int row) => 190f + row * 160f;

    static Text RowCaption(Transform body, string name, string caption, int row)
    {
        var text = UiKit.Label(body, name + "Caption", caption, 48f, UiPalette.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(70, -RowY(row)), new Vector2(420, 100));
        return text;
    }

    static Slider LevelRow(Transform body, string name, string caption, int row, Action<float> changed)
    {
        RowCaption(body, name, caption, row);
        var slider = UiKit.Bar(body, name + "Slider", AnchorPreset.TopRight, new Vector2(-70, -RowY(row) - 22), new Vector2(440, 56),
            UiPalette.Green, new Color(0.82f, 0.80f, 0.74f));
        slider.Interactable = true;
        // The whole bar takes the pointer, so a press anywhere on it sets the level there.
        slider.Owner.GetComponent<Image>()!.RaycastTarget = true;
        var knobArea = UiKit.Fill(slider.Transform, "Handle Area");
        var knob = UiKit.Element(knobArea.Transform, "Handle").Owner.AddComponent<Image>();
        knob.Shape = ImageShape.Circle;
        knob.Color = Color.White;
        knob.Shadow = DropShadow.Soft;
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(76, 20);
        slider.HandleRect = knob.RectTransform;
        slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }

    static Button SwitchRow(Transform body, string name, string caption, int row, Action toggle)
    {
        RowCaption(body, name, caption, row);
        var button = UiKit.Pill(body, name + "Switch", "关", UiPalette.Grey, new Vector2(200, 96), 44f, toggle, PanelShadow.Tight);
        button.Rect().Place(AnchorPreset.TopRight, new Vector2(-70, -RowY(row)), new Vector2(200, 96));
        return button;
    }

    /// <summary>Shows the panel with the settings as they are now (M may have changed the sound since).</summary>
    public void Open()
    {
        Live.Of(GameSoundManager.Instacne)?.PlayClick();
        musicSlider?.SetValueWithoutNotify(UserSettings.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(UserSettings.EffectsVolume);
        ShowSwitches();
        Owner.Transform.SetAsLastSibling();
        Owner.SetActive(true);
    }

    public void Close()
    {
        Live.Of(GameSoundManager.Instacne)?.PlayClick();
        quitConfirm?.Dismiss();
        Owner.SetActive(false);
    }

    // Leaving the scene with the panel open still keeps a level the player dragged.
    protected override void OnDisable() => SaveLevels();

    void SaveLevels()
    {
        if (!levelsChanged) return;
        levelsChanged = false;
        UserSettings.Save();
    }

    void SetLevel(float value, bool music)
    {
        if (music) UserSettings.MusicVolume = value;
        else UserSettings.EffectsVolume = value;
        levelsChanged = true;
        SoundLevels.Apply();
    }

    void ToggleMute()
    {
        // The same switch as M in the window, toast and all.
        DesktopEvents.ToggleMute();
        ShowSwitches();
    }

    void ToggleReducedMotion()
    {
        UserSettings.ReducedMotion = !UserSettings.ReducedMotion;
        UserSettings.Save();
        ShowSwitches();
    }

    void ToggleFullscreen()
    {
        UserSettings.Fullscreen = !UserSettings.Fullscreen;
        UserSettings.Save();
        ShowSwitches();
    }

    void ToggleFocusPause()
    {
        UserSettings.PauseWhenUnfocused = !UserSettings.PauseWhenUnfocused;
        UserSettings.Save();
        ShowSwitches();
    }

    void AskQuit()
    {
        Live.Of(GameSoundManager.Instacne)?.PlayClick();
        SaveLevels();
        quitConfirm?.Ask("要退出游戏吗？", "退出", quit);
    }

    void ShowSwitches()
    {
        ShowSwitch(muteButton, UserSettings.Muted);
        ShowSwitch(motionButton, UserSettings.ReducedMotion);
        ShowSwitch(fullscreenButton, UserSettings.Fullscreen);
        ShowSwitch(focusPauseButton, UserSettings.PauseWhenUnfocused);
    }

    static void ShowSwitch(Button? button, bool on)
    {
        if (!button.Exists()) return;
        if (button!.Owner.GetComponent<Image>() is { } face) face.Color = on ? UiPalette.Green : UiPalette.Grey;
        if (button.Owner.Transform.GetChild(0).Owner.GetComponent<Text>() is { } label) label.Content = on ? "开" : "关";
    }
}
