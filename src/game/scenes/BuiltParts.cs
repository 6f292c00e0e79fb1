namespace _Tolvern;

/// <summary>
/// The parts a builder has just put on an object, for the scene code that places and fills them.
/// A missing part means a builder changed under its caller, so it throws on the line that asked
/// for the part instead of as a null reference somewhere after.
/// </summary>
internal static class BuiltParts
{
    public static T Part<T>(this SceneObject obj) where T : class =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"{obj.Name} was built without a {typeof(T).Name}");

    public static RectTransform Rect(this SceneObject obj) => obj.Part<RectTransform>();

    public static RectTransform Rect(this Component part) => part.Owner.Part<RectTransform>();

    public static Transform Child(this Transform parent, string path) =>
        parent.Find(path) ?? throw new InvalidOperationException($"{parent.Owner.Name} was built without {path}");
}
