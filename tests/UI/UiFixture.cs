using System.Numerics;

namespace Tolvern.Tests.UI;

/// <summary>Builds small interfaces for the tests: a canvas and elements placed in reference pixels.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static T Element<T>(Component parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return obj.AddComponent<T>();
    }

    /// <summary>A button of 200 × 100 reference pixels centred at the canvas's centre, counting its clicks.</summary>
    public static (Button button, Func<int> clicks) CentredButton(Component parent)
    {
        var image = Element<Image>(parent, "Button", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100));
        var button = image.Owner.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Presses at a point on one frame and releases there on the next.</summary>
    public static void ClickAndRun(HeadlessHost host, Vector2 point)
    {
        host.Click(point);
        host.Step(2);
    }
}
