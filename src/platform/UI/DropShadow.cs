using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;

/// <summary>A soft shadow drawn under an image.</summary>
/// <param name="Color">Colour and opacity at the shadow's core.</param>
/// <param name="Offset">Offset from the image in reference pixels, y up (negative y drops it below).</param>
/// <param name="Softness">How far the shadow fades out beyond the image's outline, in reference pixels.</param>
public readonly record struct DropShadow(Color Color, Vector2 Offset, float Softness)
{
    /// <summary>The panels' usual shadow: a faint dark shade a little below, softened over 16 reference pixels.</summary>
    public static DropShadow Soft => new(new Color(0, 0, 0, 0.25f), new Vector2(0, -8), 16);
}
