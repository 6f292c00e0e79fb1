using _Tolvern;

namespace Tolvern.Tests.Game.Stacking;

internal static class SceneSearch
{
    /// <summary>The first object named <paramref name="name"/> below <paramref name="parent"/>, hidden ones too, which a search of the scene by name does not see.</summary>
    public static SceneObject? Descendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if ((child.Owner.Name == name ? child.Owner : Descendant(child, name)) is { } found) return found;
        return null;
    }
}
