using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Lines up the shown children of its element in a centred row, so a row with some icons hidden stays centred.</summary>
public class RowLayout : Component
{
    public float spacing = 110f;

    protected override void OnLateUpdate()
    {
        var t = Transform;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Owner.ActiveSelf) shown++;
        float x = -(shown - 1) * spacing / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            // Set only on a change: a moved element has its rectangle worked out again.
            if (rect != null && rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            x += spacing;
        }
    }
}
