using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The play scene's pause: a dimmed screen with "暂停", a button to play on and one to leave. While
/// it is up, game time stands still (and with it physics, the game-time tweens and the crane), and
/// the music holds its place. The screen behind it takes the pointer.
/// </summary>
public sealed class PausePanel : Component
{
    public const string ResumeButtonName = "Resume";
    public const string LeaveButtonName = "Leave";

    float scaleBefore = 1f;
    readonly List<AudioSource> held = new();

    // Copies of the panel copy the list of sources it holds.
    static PausePanel() => TemplateLists.Allow<AudioSource>();

    /// <summary>True while the game is paused.</summary>
    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Builds the hidden panel on <paramref name="canvas"/>, covering it; <paramref name="leave"/> runs for the leave button.</summary>
    public static PausePanel Build(Transform canvas, string leaveLabel, Action leave)
    {
        var shade = UiKit.Panel(canvas, "PausePanel", new Color(0, 0, 0, 0.45f), 0f, PanelShadow.None);
        shade.RectTransform.StretchToParent();
        var panel = shade.Owner.AddComponent<PausePanel>();

        var box = UiKit.Panel(shade.Transform, "Box", UiPalette.Cream, 36f, PanelShadow.Tight);
        box.RectTransform.Place(AnchorPreset.Center, new Vector2(0, 40), new Vector2(720, 560));
        var head = UiKit.Panel(box.Transform, "Header", UiPalette.Blue, 36f, PanelShadow.None);
        head.RectTransform.StretchHorizontally(AnchorPreset.Top, 140f);
        UiKit.Label(head.Transform, "Title", "暂停", 64f, Color.White, outline: true).RectTransform.StretchToParent();

        var resume = UiKit.Pill(box.Transform, ResumeButtonName, "继续游戏", UiPalette.Green, new Vector2(460, 120), 50f, panel.Resume);
        resume.Rect().Place(AnchorPreset.Top, new Vector2(0, -190), new Vector2(460, 120));
        var back = UiKit.Pill(box.Transform, LeaveButtonName, leaveLabel, UiPalette.Blue, new Vector2(460, 110), 46f, leave);
        back.Rect().Place(AnchorPreset.Top, new Vector2(0, -350), new Vector2(460, 110));
        box.Owner.AddComponent<ShowPanelAnimation>();
        shade.Owner.SetActive(false);
        return panel;
    }

    /// <summary>Stops game time and the music and shows the panel; nothing happens when already paused.</summary>
    public void Pause()
    {
        if (IsOpen) return;
        scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        held.Clear();
        foreach (var source in MusicSources())
        {
            if (!source.IsPlaying) continue;
            source.Pause();
            held.Add(source);
        }
        Owner.Transform.SetAsLastSibling();
        Owner.SetActive(true);
    }

    /// <summary>Gives game time and the music back and hides the panel.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        Owner.SetActive(false);
        Restore();
    }

    // Leaving the scene while paused must not take a stopped clock into the next one.
    protected override void OnDestroy()
    {
        if (IsOpen) Restore();
    }

    void Restore()
    {
        Time.TimeScale = scaleBefore;
        foreach (var source in held)
            if (source.Exists()) source.UnPause();
        held.Clear();
    }

    static IEnumerable<AudioSource> MusicSources()
    {
        var music = Live.Of(MusicController.Instance);
        if (music == null) yield break;
        foreach (var layer in new[] { music.rhythmLayer, music.melodyLayer, music.climaxLayer })
            if (layer.Exists()) yield return layer!;
    }
}
