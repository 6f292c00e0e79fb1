using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Core;

public sealed partial class EngineWorld
{
    static int slotTypes;
    readonly object slotGate = new();
    object?[] slots = new object?[8];

    // One index per type, handed out on the type's first use, so a lookup is an array read.
    static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotTypes) - 1;
    }

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use: the place for the engine's modules
    /// and for the game to keep their per-run state, so that two worlds never share it. Costs an array
    /// read once made. A continuing world shares it unless <typeparamref name="T"/> is an <see cref="IRunSlot"/>.
    /// </summary>
    /// <example>
    /// <code>
    /// sealed class GameState { public int Lives = 3; }
    /// EngineWorld.Current.Get&lt;GameState&gt;().Lives--;
    /// </code>
    /// </example>
    public T Get<T>() where T : class, new()
    {
        int i = SlotOf<T>.Index;
        var s = slots;
        if (i < s.Length && s[i] is { } found) return Unsafe.As<T>(found);
        return Make<T>(i);
    }

    /// <summary>This world's <typeparamref name="T"/> if one was made, without making it.</summary>
    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value) where T : class, new()
    {
        int i = SlotOf<T>.Index;
        var s = slots;
        value = i < s.Length ? Unsafe.As<T>(s[i]) : null;
        return value != null;
    }

    /// <summary>Drops this world's <typeparamref name="T"/>, so the next <see cref="Get{T}"/> makes a new one.</summary>
    public void Reset<T>() where T : class, new()
    {
        int i = SlotOf<T>.Index;
        lock (slotGate)
            if (i < slots.Length) slots[i] = null;
    }

    // The engine's own states live in slots too, and a few of them (posted frame-task work) are
    // first reached from another thread: two first uses at once must end with one state.
    T Make<T>(int i) where T : class, new()
    {
        lock (slotGate)
        {
            var s = slots;
            if (i < s.Length && s[i] is { } found) return Unsafe.As<T>(found);
            if (i >= s.Length)
            {
                Array.Resize(ref s, Math.Max(i + 1, s.Length * 2));
                // Published whole, so a lock-free reader sees the old array or the filled new one.
                Volatile.Write(ref slots, s);
            }
            var value = new T();
            Volatile.Write(ref s[i], value);
            return value;
        }
    }

    /// <summary>The continuing world's slots: shared states kept, each <see cref="IRunSlot"/> replaced by what it passes on.</summary>
    object?[] SlotsForNextRun()
    {
        object?[] next;
        lock (slotGate) next = (object?[])slots.Clone();
        for (int i = 0; i < next.Length; i++)
            if (next[i] is IRunSlot state) next[i] = state.ForNextRun();
        return next;
    }
}
