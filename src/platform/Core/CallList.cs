namespace Tolvern.Platform.Core;

using Tolvern.Platform.Scene;

/// <summary>
/// Components that receive one kind of frame call. Removal leaves a hole that is closed after the
/// iteration, so the list can change while it is being walked; additions join at the end.
/// </summary>
internal sealed class CallList
{
    readonly int slot;
    Component?[] items = new Component?[64];
    int count;
    int holes;

    public CallList(int slot) => this.slot = slot;

    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (c.slots[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        c.slots[slot] = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.slots[slot];
        if (i < 0) return;
        items[i] = null;
        c.slots[slot] = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            c.slots[slot] = w;
            items[w++] = c;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } c) c.slots[slot] = -1;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
