using _Tolvern;

/// <summary>The colours of one day: ambient light, sun and fog as gradients over the day's 0..1.</summary>
public class LightingPreset
{
    public ColorGradient AmbientColor = new();
    public ColorGradient DirectionalColor = new();
    public ColorGradient FogColor = new();
}
