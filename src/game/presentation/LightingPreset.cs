using System.Diagnostics.CodeAnalysis;
using _Tolvern;

/// <summary>The colours of one day: ambient light, sun and fog as gradients over the day's 0..1.</summary>
public class LightingPreset
{
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the ambient light over the day.")]
    public ColorGradient AmbientColor = new();
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the sun's colour over the day.")]
    public ColorGradient DirectionalColor = new();
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the fog colour over the day.")]
    public ColorGradient FogColor = new();

    /// <summary>
    /// The game's day: midnight at 0, sunrise at 0.25, noon at 0.5, sunset at 0.75. Mornings are warm,
    /// noon is white, evenings orange and nights blue; the ambient light never falls so low that a
    /// tower or a plot is hard to make out.
    /// </summary>
    public static LightingPreset DayCycle() => new()
    {
        // Ambient plus sun stays near 1.3 on a face turned to the sun, so daylight never washes out.
        AmbientColor = new ColorGradient(
            (0.00f, new Color(0.34f, 0.38f, 0.54f)),
            (0.22f, new Color(0.38f, 0.38f, 0.52f)),
            (0.30f, new Color(0.50f, 0.45f, 0.42f)),
            (0.50f, new Color(0.55f, 0.58f, 0.64f)),
            (0.70f, new Color(0.52f, 0.43f, 0.37f)),
            (0.80f, new Color(0.40f, 0.38f, 0.52f)),
            (1.00f, new Color(0.34f, 0.38f, 0.54f))),
        DirectionalColor = new ColorGradient(
            (0.00f, new Color(0.18f, 0.22f, 0.38f)),
            (0.22f, new Color(0.32f, 0.28f, 0.40f)),
            (0.30f, new Color(0.88f, 0.64f, 0.44f)),
            (0.50f, new Color(0.78f, 0.77f, 0.73f)),
            (0.70f, new Color(0.88f, 0.52f, 0.26f)),
            (0.80f, new Color(0.40f, 0.30f, 0.46f)),
            (1.00f, new Color(0.18f, 0.22f, 0.38f))),
        FogColor = new ColorGradient(
            (0.00f, new Color(0.22f, 0.28f, 0.46f)),
            (0.22f, new Color(0.40f, 0.38f, 0.55f)),
            (0.30f, new Color(0.96f, 0.80f, 0.70f)),
            (0.50f, new Color(0.76f, 0.88f, 0.98f)),
            (0.70f, new Color(0.98f, 0.72f, 0.52f)),
            (0.80f, new Color(0.42f, 0.36f, 0.56f)),
            (1.00f, new Color(0.22f, 0.28f, 0.46f))),
    };
}
