namespace _Tolvern;

/// <summary>
/// Dims the screen behind a window while it shows, so the window reads as the one thing to answer;
/// the shade also takes the taps that would otherwise reach the street or the tower behind it.
/// </summary>
public sealed class DimBehind : Component
{
    public Color shade = new(0f, 0f, 0f, 0.35f);
    SceneObject? dim;

    protected override void OnEnable()
    {
        var parent = Owner.Transform.Parent;
        if (parent == null) return;
        if (!dim.Exists())
        {
            var image = UiKit.Panel(parent, Owner.Name + "Dim", shade, 0f, PanelShadow.None);
            image.RectTransform.StretchToParent();
            dim = image.Owner;
        }
        // Just below the window among its siblings: over everything drawn before it, under the window
        // (a window brought to the front since last time takes its shade along).
        if (dim.Transform.GetSiblingIndex() > Owner.Transform.GetSiblingIndex())
            dim.Transform.SetSiblingIndex(Owner.Transform.GetSiblingIndex());
        else if (dim.Transform.GetSiblingIndex() < Owner.Transform.GetSiblingIndex() - 1)
            dim.Transform.SetSiblingIndex(Owner.Transform.GetSiblingIndex() - 1);
        dim.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (dim.Exists()) dim.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (dim.Exists()) SceneObject.Destroy(dim);
    }
}
