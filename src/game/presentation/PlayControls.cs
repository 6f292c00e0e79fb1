namespace _Tolvern;

/// <summary>
/// The play scene's keys and gamepad, beside the pointer: Space, Enter, the down arrow and the
/// gamepad's A drop the hanging block (the block asks <see cref="DropKeyPressed"/>); Esc and B close
/// the topmost panel, or with none open ask before leaving a game under way; P and Start pause. A
/// game under way also pauses when the window loses its focus, unless the player turned that off.
/// </summary>
/// <remarks>
/// Made with the HUD, before any block, so each frame it takes its keys before a block looks at them:
/// an Enter that answers a question or a Space that ends the pause drops nothing.
/// </remarks>
public sealed class PlayControls : Component
{
    static readonly Key[] dropKeys = [Key.Space, Key.Enter, Key.Down, Key.GamepadA];

    /// <summary>The canvas the pause and the leave question are built on, the first time they are needed.</summary>
    public Transform? canvas;

    // Built when first asked for: a game that is never paused or left early carries neither.
    ConfirmPanel? question;
    PausePanel? pause;

    /// <summary>The leave question, built over the HUD on first use.</summary>
    public ConfirmPanel? Question => question ??= canvas.Exists() ? ConfirmPanel.Build(canvas!, "LeaveQuestion") : null;

    /// <summary>The pause, built over the HUD on first use.</summary>
    public PausePanel? Pause => pause ??= canvas.Exists() ? PausePanel.Build(canvas!, leaveLabel, LeaveAsked) : null;

    /// <summary>The way out of the scene, to the town (or the title when the game has no town).</summary>
    public Action? leave;

    /// <summary>The label of the way out, "回城" or "返回", which the question repeats.</summary>
    public string leaveLabel = "回城";

    int keysTakenFrame = -1;

    // The game's time scale from before the leave question stopped the clock; below zero while it runs.
    float heldScale = -1f;

    /// <summary>The controls of the current play scene, if it has them.</summary>
    public static PlayControls? Current => Live.Of(UISetting.instance)?.GetComponent<PlayControls>();

    /// <summary>A drop key went down this frame and no panel took it.</summary>
    public static bool DropKeyPressed()
    {
        if (!AnyPressed(dropKeys)) return false;
        var controls = Live.Of(Current);
        return controls == null || controls.LetKeysThrough;
    }

    bool LetKeysThrough => keysTakenFrame != Time.FrameCount && !(question?.IsOpen ?? false) && !(pause?.IsOpen ?? false);

    /// <summary>
    /// A game is under way: the tower is still being built and leaving now forfeits the build fee.
    /// After the loss (the lost panel is up) or the win, leaving costs nothing more.
    /// </summary>
    public static bool GameUnderWay
    {
        get
        {
            var game = Live.Of(GameManager.Instance);
            if (game == null || game.GameState != GameState.Playing) return false;
            var lost = Live.Of(UISetting.instance)?.gameOverPanel;
            return !(lost.Exists() && lost!.ActiveSelf);
        }
    }

    /// <summary>The HUD's back button and the pause's leave button: ask first while a game is under way.</summary>
    public void LeaveAsked()
    {
        if (!GameUnderWay || Question is not { } question)
        {
            Leave();
            return;
        }
        // The tower waits while the player reads: no block falls, no life is lost behind the question.
        HoldTime();
        question.Ask($"现在{leaveLabel}，本次建造费不退还。\n确定{leaveLabel}吗？", leaveLabel, Leave, ReleaseTime);
    }

    void Leave()
    {
        // The way out runs on game time (the circle wipe): the clock must run again first.
        ReleaseTime();
        pause?.Resume();
        leave?.Invoke();
    }

    void HoldTime()
    {
        // The pause already holds the clock (the question was asked from it) and gives it back itself.
        if (heldScale >= 0f || (pause?.IsOpen ?? false)) return;
        heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    void ReleaseTime()
    {
        if (heldScale < 0f) return;
        Time.TimeScale = heldScale;
        heldScale = -1f;
    }

    // A scene left with the question up must not take a stopped clock into the next one.
    protected override void OnDestroy() => ReleaseTime();

    protected override void OnUpdate()
    {
        if (Input.FocusLost && UserSettings.PauseWhenUnfocused && GameUnderWay && !(question?.IsOpen ?? false)) Pause?.Pause();

        bool back = Input.KeyPressed(Key.Escape) || Input.KeyPressed(Key.GamepadB);
        bool confirm = Input.KeyPressed(Key.Enter) || Input.KeyPressed(Key.GamepadA);
        bool pauseKey = Input.KeyPressed(Key.P) || Input.KeyPressed(Key.GamepadStart);
        if (!back && !confirm && !pauseKey) return;

        if (question != null && question.IsOpen)
        {
            keysTakenFrame = Time.FrameCount;
            if (back) question.Dismiss();
            else if (confirm) question.Accept();
            return;
        }
        if (pause != null && pause.IsOpen)
        {
            keysTakenFrame = Time.FrameCount;
            pause.Resume();
            return;
        }
        if (back)
        {
            keysTakenFrame = Time.FrameCount;
            if (!PanelBack.CloseTopmost()) LeaveAsked();
            return;
        }
        if (pauseKey && GameUnderWay && Pause is { } panel)
        {
            keysTakenFrame = Time.FrameCount;
            panel.Pause();
        }
    }

    static bool AnyPressed(Key[] keys)
    {
        foreach (var key in keys)
            if (Input.KeyPressed(key)) return true;
        return false;
    }
}
