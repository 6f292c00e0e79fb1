using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The interface kit of the town and the play scene, sized in reference pixels of the 1080 × 1920
/// canvas and coloured from <see cref="UiPalette"/>. Every builder takes the parent first, then the
/// new object's name, then what it shows; pieces whose look depends on their size take the size,
/// the rest are placed by the caller. Panels, texts, buttons, icons and bars are in the partial files
/// beside this one.
/// </summary>
public static partial class UiKit
{
    /// <summary>A root canvas drawn in <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A bare element under <paramref name="parent"/>.</summary>
    public static RectTransform Element(Transform parent, string name) => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>A bare element under <paramref name="parent"/>, anchored and sized.</summary>
    public static RectTransform Element(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var rect = Element(parent, name);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A bare element filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Element(parent, name);
        rect.StretchToParent();
        return rect;
    }
}
