namespace _Tolvern;

/// <summary>Reads a manager's static instance only while its object is alive.</summary>
internal static class Live
{
    public static T? Of<T>(T? component) where T : Component => component.Exists() ? component : null;
}
