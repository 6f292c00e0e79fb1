namespace Tolvern.Platform.UI;

/// <summary>Where a text's lines sit in its rectangle: upper, middle or lower, each left, centred or right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
