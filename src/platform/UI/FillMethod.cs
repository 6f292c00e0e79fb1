namespace Tolvern.Platform.UI;

/// <summary>How <see cref="Image.FillAmount"/> shows part of an image, for bars.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn; the fill amount is ignored.</summary>
    None,

    /// <summary>From the left edge to the fill amount of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge to the fill amount of the height.</summary>
    Vertical,
}
