using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Icons drawn in code as small textures with soft edges: a red heart, a gold coin, a yellow star
/// coin, a house, the prize halo, a four-linked clover for luck, and sprites for the particles.
/// Each is made once. The coins take their colours from <see cref="UiPalette"/>, as the coins built
/// of round images do.
/// </summary>
public static class IconArt
{
    const int Size = 96;

    static Texture? heart, emptyHeart, coin, starCoin, house, halo, clover, sparkle, confetti, puff, star;
    static Texture? gear, glow;

    public static Texture Heart => BuiltOnce.Get(ref heart, static () => Paint((x, y) => HeartShape(x, y), Color.FromHex("ef4452"), Color.FromHex("ff8a92")));

    /// <summary>A lost life: the heart's rim only, hollow inside.</summary>
    public static Texture EmptyHeart => BuiltOnce.Get(ref emptyHeart, static () => Paint(
        (x, y) => MathF.Min(HeartShape(x, y), -HeartShape(x / 0.66f, (y + 0.08f) / 0.66f - 0.08f)),
        Color.FromHex("b8a9ad"), Color.FromHex("d9cdd0")));

    /// <summary>A soft warm light, brightest in the middle and gone at the rim, for what was just won.</summary>
    public static Texture Glow => BuiltOnce.Get(ref glow, static () => Paint((x, y) =>
    {
        float d = MathF.Min(1f, MathF.Sqrt(x * x + y * y));
        return (1f - d) * (1f - d) * 1.4f;
    }, Color.FromHex("ffe27a"), Color.FromHex("fff6c8"), soft: true));

    public static Texture Star => BuiltOnce.Get(ref star, static () => Paint((x, y) => StarShape(x, y, 0.92f, 0.42f), Color.FromHex("ffc930"), Color.FromHex("fff0a0")));

    /// <summary>A coin seen face on: the win board's coin total and the coin shower.</summary>
    public static Texture Coin => BuiltOnce.Get(ref coin, static () => PaintCoin(UiPalette.CoinRim, UiPalette.Gold, starMark: false));

    public static Texture StarCoin => BuiltOnce.Get(ref starCoin, static () => PaintCoin(UiPalette.StarRim, UiPalette.Star, starMark: true));

    public static Texture House => BuiltOnce.Get(ref house, static () => Paint(HouseShape, Color.White, Color.White));

    public static Texture Clover => BuiltOnce.Get(ref clover, static () => Paint(CloverShape, Color.FromHex("3fae5a"), Color.FromHex("8fe08a")));

    /// <summary>An eight-toothed gear: the settings button.</summary>
    public static Texture Gear => BuiltOnce.Get(ref gear, static () => Paint(GearShape, Color.White, Color.White));

    /// <summary>A glowing ring that frames the icon the prize draw points at.</summary>
    public static Texture Halo => BuiltOnce.Get(ref halo, static () => Paint((x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        return 1f - MathF.Abs(d - 0.82f) / 0.14f;
    }, Color.FromHex("ffd23f"), Color.FromHex("fff6c0")));

    /// <summary>A soft four-pointed glint for perfect landings.</summary>
    public static Texture Sparkle => BuiltOnce.Get(ref sparkle, static () => Paint((x, y) =>
    {
        float a = MathF.Abs(x), b = MathF.Abs(y);
        float cross = 1f - (MathF.Min(a, b) * 6f + MathF.Max(a, b) * 0.9f);
        float core = 1f - MathF.Sqrt(x * x + y * y) * 2.2f;
        return MathF.Max(cross, core);
    }, Color.White, Color.White));

    /// <summary>A paper square for confetti.</summary>
    public static Texture Confetti => BuiltOnce.Get(ref confetti, static () => Paint((x, y) => 1f - MathF.Max(MathF.Abs(x), MathF.Abs(y) * 1.6f) * 1.1f, Color.White, Color.White));

    /// <summary>A soft round puff of dust.</summary>
    public static Texture Puff => BuiltOnce.Get(ref puff, static () => Paint((x, y) => (1f - MathF.Sqrt(x * x + y * y)) * 1.4f, Color.White, Color.White, soft: true));

    /// <summary>
    /// Paints a shape given as a coverage function over −1..1 (x right, y up): above 0.5 inside;
    /// the colour runs from <paramref name="dark"/> at the bottom to <paramref name="light"/> at the top.
    /// </summary>
    static Texture Paint(Func<float, float, float> shape, Color dark, Color light, bool soft = false)
    {
        var t = new Texture(Size, Size) { Repeat = false };
        for (int j = 0; j < Size; j++)
            for (int i = 0; i < Size; i++)
            {
                float x = (i + 0.5f) / Size * 2f - 1f, y = 1f - (j + 0.5f) / Size * 2f;
                float v = shape(x, y);
                // The coverage function is about 0 at the edge; a pixel and a half of smoothing.
                float a = soft ? Math.Clamp(v, 0f, 1f) : Math.Clamp(v * Size / 3f + 0.5f, 0f, 1f);
                var c = Color.Lerp(dark, light, (y + 1f) * 0.5f);
                t[i, j] = c with { A = a };
            }
        t.MarkChanged();
        return t;
    }

    static Texture PaintCoin(Color rim, Color face, bool starMark)
    {
        var t = new Texture(Size, Size) { Repeat = false };
        for (int j = 0; j < Size; j++)
            for (int i = 0; i < Size; i++)
            {
                float x = (i + 0.5f) / Size * 2f - 1f, y = 1f - (j + 0.5f) / Size * 2f;
                float d = MathF.Sqrt(x * x + y * y);
                float a = Math.Clamp((0.95f - d) * Size / 3f + 0.5f, 0f, 1f);
                var c = d > 0.78f ? rim : Color.Lerp(face, Color.White, MathF.Max(0f, 0.35f - MathF.Abs(x + y + 0.5f)) * 1.2f);
                float mark = starMark ? StarShape(x, y, 0.5f, 0.22f) : 1f - MathF.Max(MathF.Abs(x) * 4.5f, MathF.Abs(y) * 1.9f);
                if (mark > 0) c = Color.Lerp(c, rim.Shade(0.9f), Math.Clamp(mark * Size / 3f, 0f, 1f));
                t[i, j] = c with { A = a };
            }
        t.MarkChanged();
        return t;
    }

    // Heart: the classic implicit curve (x² + y² − 1)³ − x² y³ ≤ 0, scaled into the square.
    static float HeartShape(float x, float y)
    {
        float sx = x * 1.25f, sy = y * 1.25f + 0.15f;
        float q = sx * sx + sy * sy - 1f;
        float f = q * q * q - sx * sx * sy * sy * sy;
        return -f * 2.5f;
    }

    static float StarShape(float x, float y, float outer, float inner)
    {
        float d = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, y); // from straight up, turning right
        float sector = MathF.Tau / 5f;
        float t = ((a % sector) + sector) % sector / sector;
        float limit = outer + (inner - outer) * (1f - MathF.Abs(1f - 2f * t));
        return (limit - d) * 1.2f;
    }

    static float HouseShape(float x, float y)
    {
        // A roof triangle over a square body with a door cut out.
        float roof = MathF.Min(0.85f - y - MathF.Abs(x) * 0.95f, y - 0.05f);
        float body = MathF.Min(0.62f - MathF.Abs(x), MathF.Min(0.2f - y, y + 0.78f));
        float door = MathF.Min(0.17f - MathF.Abs(x), -0.25f - y);
        return MathF.Max(roof, MathF.Min(body, -door));
    }

    static float GearShape(float x, float y)
    {
        float d = MathF.Sqrt(x * x + y * y);
        // Teeth where the eightfold wave is high, cut with straight-ish flanks by the clamp.
        float wave = Math.Clamp(MathF.Cos(8f * MathF.Atan2(y, x)) * 3f, -1f, 1f);
        float outer = 0.76f + 0.16f * wave;
        return MathF.Min(outer - d, d - 0.3f);
    }

    static float CloverShape(float x, float y)
    {
        float best = -1f;
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + MathF.PI / 4;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.38f;
            best = MathF.Max(best, 0.36f - Vector2.Distance(new Vector2(x, y), c));
        }
        float stem = MathF.Min(0.07f - MathF.Abs(x - y * 0.3f - 0.25f), MathF.Min(-0.2f - y, y + 0.95f));
        return MathF.Max(best, stem);
    }
}
