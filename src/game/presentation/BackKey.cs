namespace _Tolvern;

/// <summary>
/// The back key (Esc, the gamepad's B) of the town and the title: it closes the topmost open panel,
/// and with none open goes back one level (<see cref="back"/>: the town to the title, the title to
/// the question before quitting). Enter and A say yes to an open question. The play scene has its
/// own, <see cref="PlayControls"/>.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>One level back, when no panel is open.</summary>
    public Action? back;

    /// <summary>The question this scene asks before going back, if it asks one.</summary>
    public ConfirmPanel? question;

    protected override void OnUpdate()
    {
        bool backPressed = Input.KeyPressed(Key.Escape) || Input.KeyPressed(Key.GamepadB);
        bool confirm = Input.KeyPressed(Key.Enter) || Input.KeyPressed(Key.GamepadA);
        if (confirm && question != null && question.IsOpen)
        {
            question.Accept();
            return;
        }
        if (!backPressed) return;
        if (!PanelBack.CloseTopmost()) back?.Invoke();
    }
}
