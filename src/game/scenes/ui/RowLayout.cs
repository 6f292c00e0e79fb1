using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Lines up the shown children of its element, so hidden children leave no gaps: in one row centred
/// on the element (the children keep the heights they were placed at), or, with
/// <see cref="columns"/>, in rows from the element's top left downwards.
/// </summary>
public class RowLayout : Component
{
    /// <summary>From one child's place to the next along a row.</summary>
    public float spacing = 110f;

    /// <summary>Children per row; 0 puts them all in one centred row.</summary>
    public int columns;

    /// <summary>From one row to the next, downwards.</summary>
    public float rowSpacing;

    /// <summary>
    /// Put away children whose first text is empty: a site badge's career icon whose count was never
    /// written stands for a plot with no tower.
    /// </summary>
    public bool hideBlank;

    protected override void OnLateUpdate()
    {
        var t = Transform;
        int shown = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            if (hideBlank && (child.GetComponentInChildren<Text>(true)?.Content ?? "").Length == 0)
            {
                child.SetActive(false);
                continue;
            }
            shown++;
        }
        float first = columns > 0 ? 0f : -(shown - 1) * spacing / 2f;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            var at = columns > 0
                ? new Vector2(first + n % columns * spacing, -(n / columns) * rowSpacing)
                : new Vector2(first + n * spacing, rect.AnchoredPosition.Y);
            // Set only on a change: a moved element has its rectangle worked out again.
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            n++;
        }
    }
}
