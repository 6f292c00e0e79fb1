namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Core;

/// <summary>
/// Scene-wide lighting and fog that the lit shader reads: ambient light, linear fog and the sky
/// colours behind everything. A scene sets them when it is built; a fresh run starts from daylight.
/// </summary>
public static class RenderSettings
{
    internal sealed class State : IRunSlot
    {
        internal Color ambientColor = new(0.42f, 0.48f, 0.58f);
        internal bool fogEnabled;
        internal Color fogColor = new(0.78f, 0.87f, 0.95f);
        internal float fogStart = 20f;
        internal float fogEnd = 80f;
        internal Color skyColor = new(0.40f, 0.63f, 0.92f);
        internal Color? skyHorizonColor;

        internal void CopyFrom(State other)
        {
            ambientColor = other.ambientColor;
            fogEnabled = other.fogEnabled;
            fogColor = other.fogColor;
            fogStart = other.fogStart;
            fogEnd = other.fogEnd;
            skyColor = other.skyColor;
            skyHorizonColor = other.skyHorizonColor;
        }
    }

    static readonly State defaults = new();

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>Light that reaches every surface regardless of the sun; a cool sky blue by default.</summary>
    public static Color AmbientColor
    {
        get => S.ambientColor;
        set => S.ambientColor = value;
    }

    /// <summary>Linear fog between <see cref="FogStart"/> and <see cref="FogEnd"/>.</summary>
    public static bool FogEnabled
    {
        get => S.fogEnabled;
        set => S.fogEnabled = value;
    }

    /// <summary>The colour distant things fade into.</summary>
    public static Color FogColor
    {
        get => S.fogColor;
        set => S.fogColor = value;
    }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStart
    {
        get => S.fogStart;
        set => S.fogStart = value;
    }

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float FogEnd
    {
        get => S.fogEnd;
        set => S.fogEnd = value;
    }

    /// <summary>The sky at the top of the view, for cameras that clear to the sky.</summary>
    public static Color SkyColor
    {
        get => S.skyColor;
        set => S.skyColor = value;
    }

    /// <summary>The sky at the bottom of the view; by default the fog colour, so distant things melt into it.</summary>
    public static Color? SkyHorizonColor
    {
        get => S.skyHorizonColor;
        set => S.skyHorizonColor = value;
    }

    /// <summary>Back to the default daylight: cool ambient, fog off, a blue sky.</summary>
    public static void Reset() => S.CopyFrom(defaults);

    /// <summary>How much of a surface at <paramref name="distance"/> shows through the fog: 1 clear, 0 hidden.</summary>
    public static float FogVisibility(float distance)
    {
        var s = S;
        if (!s.fogEnabled) return 1f;
        float span = s.fogEnd - s.fogStart;
        if (span <= 1e-6f) return distance < s.fogStart ? 1f : 0f;
        return Math.Clamp((s.fogEnd - distance) / span, 0f, 1f);
    }
}
