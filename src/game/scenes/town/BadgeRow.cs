using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Lines up a site badge's shown career icons side by side, centred, so hidden careers leave no gaps.</summary>
public class BadgeRow : Component
{
    public float spacing = 8f;

    protected override void OnLateUpdate()
    {
        var tr = Transform;
        float total = 0f;
        int shown = 0;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (!child.Owner.ActiveSelf) continue;
            total += child.Owner.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
            shown++;
        }
        if (shown == 0) return;
        total += spacing * (shown - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (!child.Owner.ActiveSelf) continue;
            var rect = child.Owner.GetComponent<RectTransform>();
            if (rect == null) continue;
            float w = rect.SizeDelta.X;
            var at = new Vector2(x + w * 0.5f, 0);
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            x += w + spacing;
        }
    }
}
