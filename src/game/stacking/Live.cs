namespace _Tolvern;

/// <summary>
/// Passes a reference on only while its object is alive, so a read through it is written
/// <c>Live.Of(x)?.y ?? fallback</c>: a destroyed object compares unequal to null, and <c>?.</c> alone
/// would read straight through it.
/// </summary>
internal static class Live
{
    public static T? Of<T>(T? component) where T : Component => component.Exists() ? component : null;

    public static SceneObject? Of(SceneObject? obj) => obj.Exists() ? obj : null;

    // A transform lives and dies with its object, which Exists checks for it.
    public static Transform? Of(Transform? transform) => transform.Exists() ? transform : null;
}
