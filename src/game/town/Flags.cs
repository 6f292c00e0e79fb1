namespace _Tolvern;

/// <summary>
/// Access to the unlock record's flag arrays. A save may hold an array shorter than the game's
/// tables (an array in a file replaces the constructed one whatever its length), so a flag past
/// the end reads as false and setting it grows the array instead of failing.
/// </summary>
public static class Flags
{
    public static bool Get(bool[]? flags, int index) =>
        flags != null && index >= 0 && index < flags.Length && flags[index];

    /// <summary>Sets flag <paramref name="index"/>, growing the array to at least <paramref name="designSize"/> when it is too short.</summary>
    public static void Set(ref bool[] flags, int index, int designSize, bool value = true)
    {
        if (index < 0) return;
        flags ??= new bool[designSize];
        if (index >= flags.Length) Array.Resize(ref flags, Math.Max(designSize, index + 1));
        flags[index] = value;
    }
}
