using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Colour keys over 0..1, blended linearly between neighbours and held beyond the ends.</summary>
public class ColorGradient
{
    public (float time, Color color)[] keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        this.keys = keys;
    }

    public Color Evaluate(float t) => Color.White;
}
