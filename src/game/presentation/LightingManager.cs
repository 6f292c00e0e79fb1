using System.Diagnostics.CodeAnalysis;
using System.Numerics;

/// <summary>Runs the day cycle: ambient light, fog and the sun follow the preset's gradients over an 8-minute day.</summary>
public class LightingManager : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the sun this scenery component turns.")]
    internal Light? DirectionalLight;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the day's colours.")]
    internal LightingPreset? Preset;
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for the seconds into the lighting day.")]
    internal float TimeOfDay;

    /// <summary>Seconds in one lighting day: the same 8 minutes as a town day, though the two run apart.</summary>
    public const float DayLength = 480f;

    /// <summary>Sets the scene's values: the sun it turns and the day's colours.</summary>
    public void Configure(Light? sun, LightingPreset preset)
    {
        DirectionalLight = sun;
        Preset = preset;
    }

    // A scene that names no sun gets the scene's own directional light, as one set up by hand would.
    protected override void OnStart()
    {
        DirectionalLight ??= Light.Main;
    }

    protected override void OnUpdate()
    {
        if (Preset == null) return;
        TimeOfDay = (TimeOfDay + Time.DeltaTime) % DayLength;
        UpdateLighting(TimeOfDay / DayLength);
    }

    internal void UpdateLighting(float timePercent)
    {
        if (Preset == null) return;
        RenderSettings.AmbientColor = Preset.AmbientColor.Evaluate(timePercent);
        RenderSettings.FogColor = Preset.FogColor.Evaluate(timePercent);
        if (DirectionalLight == null) return;
        DirectionalLight.Color = Preset.DirectionalColor.Evaluate(timePercent);
        DirectionalLight.Transform.LocalRotation = MathUtil.Euler(timePercent * 360f - 90f, 170f, 0f);
    }
}
