using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Core;

public sealed partial class EngineWorld
{
    static int slotTypes;
    object?[] slots = new object?[8];

    // One index per type, handed out on the type's first use, so a lookup is an array read.
    static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotTypes) - 1;
    }

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use: the place for code outside the
    /// engine (the game) to keep its per-run state, so that two worlds never share it. Costs an array
    /// read once made; call it from the world's own thread.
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
        if (i < slots.Length) slots[i] = null;
    }

    T Make<T>(int i) where T : class, new()
    {
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        var value = new T();
        slots[i] = value;
        return value;
    }
}
