namespace Tolvern.Platform.UI;

/// <summary>A point of the parent's rectangle to anchor an element at (with its pivot at the same point of itself).</summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
