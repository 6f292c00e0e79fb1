namespace _Tolvern;

/// <summary>
/// Shows its object while another is shown and fades with it: a caption over a panel whose
/// children must all be the panel's items (the move-in panel counts its children as icons).
/// </summary>
public class FollowShown : Component
{
    public SceneObject? target;

    [NotCopied] CanvasGroup? group;

    protected override void OnLateUpdate()
    {
        if (!target.Exists()) return;
        group ??= GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        bool shown = target.ActiveInHierarchy;
        group.Alpha = shown ? target.GetComponent<CanvasGroup>()?.Alpha ?? 1f : 0f;
    }
}
