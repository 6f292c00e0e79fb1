namespace _Tolvern;

/// <summary>
/// What the back key (Esc, the gamepad's B) closes: the topmost open panel that can be closed, in
/// drawing order across every canvas. A panel can be closed when it is a question (closed as a
/// "no"), the pause (closed by playing on), or has a "Close" button of its own (the town's windows,
/// the tips, the advert), which is then pressed as a click would.
/// </summary>
public static class PanelBack
{
    public const string CloseButtonName = "Close";

    /// <summary>Closes the topmost closable panel; false when none is open.</summary>
    public static bool CloseTopmost()
    {
        Action? close = null;
        foreach (var canvas in UiModule.ActiveCanvases)
            Walk(canvas.Owner, ref close);
        if (close == null) return false;
        close();
        return true;
    }

    /// <summary>Whether a closable panel is open.</summary>
    public static bool AnyOpen()
    {
        Action? close = null;
        foreach (var canvas in UiModule.ActiveCanvases)
            Walk(canvas.Owner, ref close);
        return close != null;
    }

    // Drawing order, keeping the last one found: what is drawn last is on top.
    static void Walk(SceneObject obj, ref Action? close)
    {
        if (!obj.ActiveSelf) return;
        if (CloserOf(obj) is { } found) close = found;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].Owner, ref close);
    }

    static Action? CloserOf(SceneObject obj)
    {
        if (obj.GetComponent<ConfirmPanel>() is { IsOpen: true } question) return question.Dismiss;
        if (obj.GetComponent<PausePanel>() is { IsOpen: true } pause) return pause.Resume;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.Name != CloseButtonName || !child.ActiveSelf) continue;
            if (child.GetComponent<Button>() is { } button && button.IsInteractable()) return button.Click;
        }
        return null;
    }
}
