namespace _Tolvern;

/// <summary>Colour keys over 0..1, blended linearly between neighbours and held beyond the first and last key.</summary>
public class ColorGradient
{
    /// <summary>The keys in rising time order.</summary>
    public (float time, Color color)[] keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            var (time, color) = keys[i];
            if (t > time) continue;
            var (before, from) = keys[i - 1];
            float span = time - before;
            return span <= 0 ? color : Color.Lerp(from, color, (t - before) / span);
        }
        return keys[^1].color;
    }
}
