namespace Tolvern.Platform.UI;

/// <summary>The outline an untextured <see cref="Image"/> is drawn with.</summary>
public enum ImageShape
{
    /// <summary>The rectangle, with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    Rectangle,

    /// <summary>The largest circle centred in the rectangle, for round icons and badges.</summary>
    Circle,
}
