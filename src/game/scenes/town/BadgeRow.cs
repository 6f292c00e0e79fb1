using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// Lines up a site badge's shown career icons in rows from the top left, so hidden careers leave
/// no gaps. An icon whose count was never written (a plot with no tower) is put away too.
/// </summary>
public class BadgeRow : Component
{
    public float spacing = 4f;

    /// <summary>Icons per row; the rows grow downwards from the badge's top left.</summary>
    public int columns = 2;

    /// <summary>The icon's count: its first text, where the site check writes "X" and the number.</summary>
    static string CountOf(Transform icon) => icon.Owner.GetComponentInChildren<Text>(true)?.Content ?? "";

    protected override void OnLateUpdate()
    {
        var tr = Transform;
        int shown = 0;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (!child.Owner.ActiveSelf) continue;
            if (CountOf(child).Length == 0)
            {
                child.Owner.SetActive(false);
                continue;
            }
            shown++;
        }
        if (shown == 0) return;
        int n = 0;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (!child.Owner.ActiveSelf) continue;
            var rect = child.Owner.GetComponent<RectTransform>();
            if (rect == null) continue;
            var size = rect.SizeDelta;
            var at = new Vector2(n % columns * (size.X + spacing), -(n / columns) * (size.Y + spacing));
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            n++;
        }
    }
}
