namespace _Tolvern;

/// <summary>
/// Lazily made art that every game in the process shares: meshes, textures and sound clips that
/// hold no game state. Two threads that find a slot empty at once each make the value; the first
/// to publish it wins and both get that one, so nobody sees a half-made value and a loser's copy
/// is merely dropped.
/// </summary>
internal static class BuiltOnce
{
    /// <summary>The value in <paramref name="slot"/>, made by <paramref name="make"/> while the slot is empty.</summary>
    public static T Get<T>(ref T? slot, Func<T> make) where T : class =>
        Volatile.Read(ref slot) ?? Publish(ref slot, make());

    /// <summary>The same for a maker that takes an argument (an index, a design), without a closure per call.</summary>
    public static T Get<T, TArg>(ref T? slot, TArg arg, Func<TArg, T> make) where T : class =>
        Volatile.Read(ref slot) ?? Publish(ref slot, make(arg));

    // CompareExchange is a full fence: whoever reads the reference also sees everything the maker wrote.
    static T Publish<T>(ref T? slot, T made) where T : class =>
        Interlocked.CompareExchange(ref slot, made, null) ?? made;
}
