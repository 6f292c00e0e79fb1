namespace Tolvern.Platform.Core;

using Tolvern.Platform.Scene;

/// <summary>
/// Components that receive one kind of frame call. Removal leaves a hole that is closed after the
/// iteration, so the list can change while it is being walked; additions join at the end. A
/// component that leaves for a while (<see cref="Leave"/>) comes back to the place it had
/// (<see cref="Rejoin"/>), so the order of the calls is the one it would have been had it stayed.
/// </summary>
internal sealed class CallList
{
    readonly int slot;
    Component?[] items = new Component?[64];
    // When each item joined: the items stay in this order.
    long[] joined = new long[64];
    long joins;
    int count;
    int holes;
    bool walking;
    readonly List<(Component c, long place)> rejoining = new();

    public CallList(int slot) => this.slot = slot;

    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (c.slots[slot] >= 0) return;
        Grow();
        c.slots[slot] = count;
        joined[count] = ++joins;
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

    /// <summary>Takes the component out and returns its place, for <see cref="Rejoin"/>; -1 when it was not in.</summary>
    public long Leave(Component c)
    {
        int i = c.slots[slot];
        if (i < 0) return -1;
        long place = joined[i];
        Remove(c);
        return place;
    }

    /// <summary>Puts a component that left back at its place; during a walk it comes back once the walk is over.</summary>
    public void Rejoin(Component c, long place)
    {
        if (c.slots[slot] >= 0) return;
        if (walking)
        {
            rejoining.Add((c, place));
            return;
        }
        CloseHoles();
        int at = Array.BinarySearch(joined, 0, count, place);
        if (at < 0) at = ~at;
        Grow();
        Array.Copy(items, at, items, at + 1, count - at);
        Array.Copy(joined, at, joined, at + 1, count - at);
        items[at] = c;
        joined[at] = place;
        count++;
        for (int i = at; i < count; i++) items[i]!.slots[slot] = i;
    }

    /// <summary>Marks the start of a walk over the list; <see cref="Compact"/> ends it.</summary>
    public void BeginWalk() => walking = true;

    /// <summary>Closes the holes left by removals and puts back what came back during the walk.</summary>
    public void Compact()
    {
        walking = false;
        CloseHoles();
        if (rejoining.Count == 0) return;
        for (int i = 0; i < rejoining.Count; i++)
        {
            var (c, place) = rejoining[i];
            // Gone again (disabled or destroyed) before the walk ended: nothing to put back.
            if (c.registered && !c.updatesLeft) Rejoin(c, place);
        }
        rejoining.Clear();
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } c) c.slots[slot] = -1;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        walking = false;
        rejoining.Clear();
    }

    void CloseHoles()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            c.slots[slot] = w;
            joined[w] = joined[r];
            items[w++] = c;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    void Grow()
    {
        if (count < items.Length) return;
        Array.Resize(ref items, items.Length * 2);
        Array.Resize(ref joined, joined.Length * 2);
    }
}
