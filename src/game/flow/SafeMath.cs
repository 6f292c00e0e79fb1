namespace _Tolvern;

/// <summary>
/// Arithmetic for money and counters that must never wrap: a long session or an edited save can
/// push a total past the 32-bit range, and a wrapped total would turn a fortune into a debt.
/// Also the one place where an index read from a save or a preference is checked against an array.
/// </summary>
public static class SafeMath
{
    /// <summary>a + b, held at int.MaxValue / int.MinValue instead of wrapping.</summary>
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < int.MinValue) return int.MinValue;
        return (int)sum;
    }

    /// <summary>a − b, held at the 32-bit limits.</summary>
    public static int Subtract(int a, int b) => Add(a, b == int.MinValue ? int.MaxValue : -b);

    /// <summary>a × b, held at the 32-bit limits.</summary>
    public static int Multiply(int a, int b)
    {
        long product = (long)a * b;
        if (product > int.MaxValue) return int.MaxValue;
        if (product < int.MinValue) return int.MinValue;
        return (int)product;
    }

    /// <summary>
    /// The index itself when it addresses an element of an array of <paramref name="length"/>;
    /// otherwise logs an error naming <paramref name="what"/> and gives 0, so a bad save never
    /// stops the game with an index failure.
    /// </summary>
    public static int IndexOrZero(int index, int length, string what)
    {
        if (index >= 0 && index < length) return index;
        DebugLog.Error($"{what}: index {index} is outside 0..{length - 1}, using 0");
        return 0;
    }
}
