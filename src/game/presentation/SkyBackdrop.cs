using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The play scene's sky: a tall painted texture (pale at the horizon, deeper blue above with soft
/// clouds, then dusk, then a starry night) on a quad that hangs behind the tower from the camera.
/// The window onto the texture covers <see cref="VisibleHeight"/> of it and climbs as the sky scrolls.
/// </summary>
public static class SkyBackdrop
{
    /// <summary>Share of the texture's height seen at once.</summary>
    public const float VisibleHeight = 0.3f;

    const int Width = 224;
    const int Height = 1024;

    static Texture? texture;

    /// <summary>The painted sky, made once.</summary>
    public static Texture SkyTexture => BuiltOnce.Get(ref texture, Paint);

    /// <summary>A sky quad hung <paramref name="distance"/> units in front of <paramref name="camera"/>, filling its view; returns its renderer.</summary>
    public static MeshRenderer Build(Camera camera, float distance = 400f)
    {
        var obj = new SceneObject("SkyBackdrop", camera.Transform);
        obj.Transform.LocalPosition = new Vector3(0, 0, distance);
        float height = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 1.15f;
        // The view is always portrait 9:16, so a quad 0.7 times as wide as tall fills it with room to spare,
        // and the texture's texels come out about square on screen.
        obj.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Quad(new Vector2(height * 0.7f, height));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Sky")
        {
            Name = "Sky",
            MainTexture = SkyTexture,
            MainTextureScale = new Vector2(1f, VisibleHeight),
        };
        return renderer;
    }

    static readonly (float v, Color color)[] bands =
    {
        (0.00f, new Color(0.82f, 0.92f, 0.99f)),
        (0.22f, new Color(0.56f, 0.79f, 0.97f)),
        (0.44f, new Color(0.34f, 0.58f, 0.91f)),
        (0.55f, new Color(0.90f, 0.66f, 0.60f)),
        (0.63f, new Color(0.55f, 0.42f, 0.72f)),
        (0.74f, new Color(0.16f, 0.18f, 0.42f)),
        (1.00f, new Color(0.05f, 0.06f, 0.20f)),
    };

    static Texture Paint()
    {
        var gradient = new ColorGradient(bands);
        var tex = new Texture(Width, Height) { Repeat = false, Smooth = true };
        var stars = new Random(20240611);
        for (int y = 0; y < Height; y++)
        {
            // The first pixel row is the top of the picture; texture v runs up from the bottom.
            float v = 1f - (y + 0.5f) / Height;
            var band = gradient.Evaluate(v);
            for (int x = 0; x < Width; x++)
            {
                var c = band;
                float cloud = CloudCover(x / (float)Width, v);
                if (cloud > 0) c = Color.Lerp(c, new Color(1f, 1f, 1f), cloud);
                tex[x, y] = c;
            }
        }
        // Stars only where night has fallen, thinning out at the very top so the clamped edge stays plain.
        for (int i = 0; i < 700; i++)
        {
            float v = 0.72f + 0.25f * (float)stars.NextDouble();
            int x = stars.Next(Width), y = Height - 1 - (int)(v * Height);
            float glow = 0.55f + 0.45f * (float)stars.NextDouble();
            tex[x, y] = Color.Lerp(tex[x, y], new Color(1f, 0.97f, 0.85f), glow);
        }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>Soft cloud cover, 0..0.85, in the daytime part of the sky; repeats across so the texture tiles sideways.</summary>
    static float CloudCover(float u, float v)
    {
        if (v < 0.04f || v > 0.5f) return 0f;
        float n = 0.6f * ValueNoise(u * 6f, v * 24f, 6) + 0.3f * ValueNoise(u * 12f, v * 48f, 12) + 0.1f * ValueNoise(u * 24f, v * 96f, 24);
        float band = MathF.Sin((v - 0.04f) / 0.46f * MathF.PI);
        float cover = (n - 0.55f) / 0.25f * band;
        return Math.Clamp(cover, 0f, 0.85f);
    }

    /// <summary>Smooth value noise that tiles every <paramref name="period"/> along x: painted skies wrap round.</summary>
    internal static float ValueNoise(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, period), b = Hash(x0 + 1, y0, period);
        float c = Hash(x0, y0 + 1, period), d = Hash(x0 + 1, y0 + 1, period);
        return MathUtil.Lerp(MathUtil.Lerp(a, b, fx), MathUtil.Lerp(c, d, fx), fy);
    }

    static float Hash(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
