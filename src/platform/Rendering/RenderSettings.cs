namespace Tolvern.Platform;

/// <summary>
/// Scene-wide lighting and fog that the lit shader reads: ambient light, linear fog and the sky
/// colours behind everything. A scene sets them when it is built; a fresh run starts from daylight.
/// </summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of the sun; a cool sky blue by default.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>Linear fog between <see cref="FogStart"/> and <see cref="FogEnd"/>.</summary>
    public static bool FogEnabled { get; set; }

    /// <summary>The colour distant things fade into.</summary>
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float FogEnd { get; set; }

    /// <summary>The sky at the top of the view, for cameras that clear to the sky.</summary>
    public static Color SkyColor { get; set; }

    /// <summary>The sky at the bottom of the view; by default the fog colour, so distant things melt into it.</summary>
    public static Color? SkyHorizonColor { get; set; }

    /// <summary>Back to the default daylight: cool ambient, fog off, a blue sky.</summary>
    public static void Reset()
    {
        AmbientColor = new Color(0.42f, 0.48f, 0.58f);
        FogEnabled = false;
        FogColor = new Color(0.78f, 0.87f, 0.95f);
        FogStart = 20f;
        FogEnd = 80f;
        SkyColor = new Color(0.40f, 0.63f, 0.92f);
        SkyHorizonColor = null;
    }

    static RenderSettings() => Reset();

    /// <summary>How much of a surface at <paramref name="distance"/> shows through the fog: 1 clear, 0 hidden.</summary>
    public static float FogVisibility(float distance)
    {
        if (!FogEnabled) return 1f;
        float span = FogEnd - FogStart;
        if (span <= 1e-6f) return distance < FogStart ? 1f : 0f;
        return Math.Clamp((FogEnd - distance) / span, 0f, 1f);
    }
}
