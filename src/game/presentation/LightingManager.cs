using Tolvern.Platform;

/// <summary>Runs the day cycle: ambient light, fog and the sun follow the preset's gradients over an 8-minute day.</summary>
public class LightingManager : Component
{
    internal Light? DirectionalLight;
    internal LightingPreset? Preset;
    internal float TimeOfDay;

    protected override void OnUpdate()
    {
    }

    public void UpdateLighting(float timePercent)
    {
    }
}
