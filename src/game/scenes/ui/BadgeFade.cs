namespace _Tolvern;

/// <summary>
/// A landing's badge ("很棒!", "连击!") is news of that landing only: it holds for a moment, then
/// fades and hides, and every new showing starts the moment again.
/// </summary>
public class BadgeFade : Component
{
    public float hold = 1.1f;
    public float fade = 0.4f;
    Sequence? running;

    protected override void OnEnable() => Restart();

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
    }

    /// <summary>Shows the badge fully again and starts its moment over.</summary>
    public void Restart()
    {
        // The badge stays part of the HUD while it shows: a tap on it is the HUD's, not a drop.
        var group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        running?.Kill();
        group.Alpha = 1f;
        running = Tweens.Sequence()
            .Insert(hold, group.FadeTo(0f, fade).SetEase(Ease.Linear))
            .OnComplete(() => { if (Owner.Exists()) Owner.SetActive(false); });
    }
}
