namespace _Tolvern;

/// <summary>
/// The short message that rises over the screen for a second and fades: a refusal, a saved
/// picture, the sound turned off. The play scene and the town keep theirs in the HUD; the title has
/// one of its own for the desktop keys.
/// </summary>
public static class TipToast
{
    /// <summary>Shows <paramref name="text"/> on <paramref name="tip"/> (a panel whose first child is its label), over any panel that is up, then fades it.</summary>
    public static void Show(SceneObject tip, string text)
    {
        var image = tip.GetComponent<Image>();
        var label = tip.Transform.ChildCount > 0 ? tip.Transform.GetChild(0).Owner.GetComponent<Text>() : null;
        var imageColor = image?.Color ?? Color.White;
        var labelColor = label?.Color ?? Color.White;

        if (label != null) label.Content = text;
        // Over any panel that is up: a refusal on the lost panel or the win board must be read there.
        tip.Transform.SetAsLastSibling();
        tip.SetActive(true);
        Tweens.Restart(tip, includeDelay: true);
        if (image != null) image.Color = imageColor.WithAlpha(1f);
        if (label != null) label.Color = labelColor.WithAlpha(1f);

        // Each tip schedules its own fade, and an earlier tip's fade is left running.
        Tweens.DelayedCall(1f, () =>
        {
            label?.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
            if (image != null)
                image.FadeTo(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => { if (tip.Exists()) tip.SetActive(false); });
            else if (tip.Exists()) tip.SetActive(false);
        }).SetRealTime();
    }

    /// <summary>A hidden dark pill with a white label, centred at <paramref name="position"/> from the middle of <paramref name="root"/>.</summary>
    public static SceneObject Build(Transform root, string name, System.Numerics.Vector2 position)
    {
        var toast = UiKit.Panel(root, name, new Color(0.12f, 0.12f, 0.18f, 0.85f), 40f, PanelShadow.Tight);
        toast.RaycastTarget = false;
        toast.RectTransform.Place(AnchorPreset.Center, position, new System.Numerics.Vector2(620, 120));
        UiKit.Label(toast.Transform, "Text", "", 48f, Color.White).RectTransform.StretchToParent(16, 0, 16, 0);
        toast.Owner.SetActive(false);
        return toast.Owner;
    }

    /// <summary>The label of <paramref name="tip"/>, if it has one.</summary>
    public static Text? LabelOf(SceneObject? tip) =>
        Live.Of(tip) is { } t && t.Transform.ChildCount > 0 ? t.Transform.GetChild(0).Owner.GetComponent<Text>() : null;
}
