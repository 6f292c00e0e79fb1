using System.Numerics;

namespace _Tolvern;

/// <summary>
/// A small question over a dimmed screen, asked before something the player cannot take back
/// (leaving a paid game, paying a fee again): a message and two buttons. The whole screen behind it
/// takes the pointer, so nothing under it answers while it is up.
/// </summary>
public sealed class ConfirmPanel : Component
{
    Text? message;
    Text? yesLabel;
    Action? onYes;
    Action? onNo;

    /// <summary>True while the question is shown.</summary>
    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Builds the hidden panel on <paramref name="canvas"/>, covering it; <see cref="Ask"/> shows it.</summary>
    public static ConfirmPanel Build(Transform canvas, string name)
    {
        var shade = UiKit.Panel(canvas, name, new Color(0, 0, 0, 0.45f), 0f, PanelShadow.None);
        shade.RectTransform.StretchToParent();
        var panel = shade.Owner.AddComponent<ConfirmPanel>();

        var box = UiKit.Panel(shade.Transform, "Box", UiPalette.Cream, 36f, PanelShadow.Tight);
        box.RectTransform.Place(AnchorPreset.Center, new Vector2(0, 40), new Vector2(820, 460));
        var text = UiKit.Label(box.Transform, "Message", "", 46f, UiPalette.Ink);
        text.Wrap = true;
        text.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -50), new Vector2(720, 230));
        panel.message = text;

        var no = UiKit.Pill(box.Transform, "No", "取消", UiPalette.Grey, new Vector2(300, 100), 42f, panel.AnswerNo, PanelShadow.Tight);
        no.Rect().Place(AnchorPreset.Bottom, new Vector2(-170, 50), new Vector2(300, 100));
        var yes = UiKit.Pill(box.Transform, "Yes", "确定", UiPalette.Orange, new Vector2(300, 100), 42f, panel.AnswerYes, PanelShadow.Tight);
        yes.Rect().Place(AnchorPreset.Bottom, new Vector2(170, 50), new Vector2(300, 100));
        panel.yesLabel = yes.Owner.Transform.GetChild(0).Owner.GetComponent<Text>();
        box.Owner.AddComponent<ShowPanelAnimation>();
        shade.Owner.SetActive(false);
        return panel;
    }

    /// <summary>Shows <paramref name="question"/>; <paramref name="yes"/> runs if the player agrees, <paramref name="no"/> if not (or the panel is closed).</summary>
    public void Ask(string question, string yesText, Action yes, Action? no = null)
    {
        if (message != null) message.Content = question;
        if (yesLabel != null) yesLabel.Content = yesText;
        onYes = yes;
        onNo = no;
        Owner.Transform.SetAsLastSibling();
        Owner.SetActive(true);
    }

    /// <summary>Answers the question with a "yes", as its yes button would.</summary>
    public void Accept() => AnswerYes();

    /// <summary>Closes the question as a "no".</summary>
    public void Dismiss() => AnswerNo();

    void AnswerYes() => Answer(onYes);

    void AnswerNo() => Answer(onNo);

    void Answer(Action? action)
    {
        onYes = onNo = null;
        Owner.SetActive(false);
        action?.Invoke();
    }
}
