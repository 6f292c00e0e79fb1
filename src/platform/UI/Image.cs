namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;

/// <summary>
/// A filled shape or a picture: a solid colour, a texture tinted by the colour, a rounded panel with
/// an optional soft shadow, a round badge, or a bar filled to a fraction. With a material whose
/// shader is "CircleWipe" it becomes a full-rectangle mask with a clear circle of the material's
/// "_radius" (pixels at the 1080×1920 reference size, scaled with the view) around the view's centre: 0 covers everything, a radius past the
/// corners shows everything.
/// </summary>
public sealed partial class Image : Graphic
{
    /// <summary>The shader name that turns an image into the circle-wipe mask.</summary>
    public const string CircleWipeShader = "CircleWipe";

    /// <summary>The material property holding the wipe's hole radius in reference pixels.</summary>
    public const string RadiusProperty = "_radius";

    float fillAmount = 1f;

    /// <summary>A picture drawn over the rectangle, tinted by <see cref="Graphic.Color"/>; null draws the shape in the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Radius of the rectangle's rounded corners in reference pixels; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A soft shadow under the shape; null for none.</summary>
    public DropShadow? Shadow { get; set; }

    /// <summary>The outline of an untextured image.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Whether and which way <see cref="FillAmount"/> cuts the image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The shown fraction, 0..1, for <see cref="FillMethod.Horizontal"/> (from the left) and <see cref="FillMethod.Vertical"/> (from the bottom).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A material that changes how the image is drawn; only the "CircleWipe" shader does so far.</summary>
    public Material? Material { get; set; }

    /// <summary>True when the image draws as the circle-wipe mask.</summary>
    public bool IsCircleWipe => Material?.Shader == CircleWipeShader;

    /// <summary>The radius, in reference pixels, at which the wipe's hole clears the corners of a portrait view.</summary>
    public const float OpenRadius = 1200f;

    /// <summary>
    /// Draws the circle-wipe mask as a flat cover that fades out as the radius grows, for players who
    /// asked for less motion: the same radius, the same pace, no circle sweeping the screen.
    /// </summary>
    public bool WipeAsFade { get; set; }

    /// <summary>The share of its colour's opacity the mask has when drawn as a fade: 1 at radius 0, 0 once the radius reaches <see cref="OpenRadius"/>.</summary>
    public float FadeCover => Math.Clamp(1f - (Material?.GetFloat(RadiusProperty) ?? 0f) / OpenRadius, 0f, 1f);
}
