namespace Tolvern.Platform.UI;

/// <summary>
/// A soft shadow as one nine-slice picture instead of layers. The shadow was drawn as
/// <c>layers</c> rounded rectangles, each grown by a share of the softness and faint enough that
/// their alphas add up to the colour's at the core. Growing a rounded rectangle by g with its radius
/// grown by g is its outline moved out by g, so how many layers cover a point, and with it the
/// shade there, depends only on its distance from the shape's outline: one picture of a corner holds
/// every shadow of that radius and softness, and the edges between corners are that profile
/// stretched.
/// </summary>
internal static class ShadowImage
{
    /// <summary>The layers a softness of <paramref name="softness"/> pixels was drawn with.</summary>
    public static int Layers(float softness) => Math.Clamp((int)(softness / 2f), 1, 8);

    /// <summary>The alpha byte of one layer of a shadow whose core alpha is <paramref name="alpha"/>.</summary>
    public static byte LayerAlpha(float alpha, int layers) => (byte)MathF.Round(Math.Clamp(alpha / layers, 0f, 1f) * 255f);

    /// <summary>The alpha at the core of a shadow of <paramref name="layers"/> layers of <paramref name="layerAlpha"/>, blended one over another.</summary>
    public static float CoreAlpha(byte layerAlpha, int layers) => 1f - MathF.Pow(1f - layerAlpha / 255f, layers);

    /// <summary>The picture's side for a corner of <paramref name="radius"/> and <paramref name="softness"/> whole pixels: two corners and two pixels to stretch.</summary>
    public static int Side(int radius, int softness) => 2 * (radius + softness) + 2;

    /// <summary>
    /// The picture (alpha bytes, <see cref="Side"/> square) of a rounded rectangle of corner
    /// <paramref name="radius"/> with its shadow layers, each pixel sampled at its centre as the layers
    /// were rasterised. Alphas are shares of the core's, so a tint with the core alpha gives the layers' blend.
    /// </summary>
    public static byte[] Make(int radius, int softness, int layers, byte layerAlpha)
    {
        int side = Side(radius, softness);
        var alpha = new byte[side * side];
        float a = layerAlpha / 255f;
        float core = CoreAlpha(layerAlpha, layers);
        float half = side * 0.5f;
        // The shape itself: its straight sides are the two middle pixels.
        float inner = radius + 1f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float d = RoundedBoxDistance(x + 0.5f - half, y + 0.5f - half, inner, radius);
                int covering = 0;
                for (int k = 0; k < layers; k++)
                    if (d <= softness * (1f - (float)k / layers)) covering++;
                float shade = core > 0 ? (1f - MathF.Pow(1f - a, covering)) / core : 0f;
                alpha[y * side + x] = (byte)MathF.Round(Math.Clamp(shade, 0f, 1f) * 255f);
            }
        return alpha;
    }

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box of half size <paramref name="half"/> and corner <paramref name="radius"/>.</summary>
    static float RoundedBoxDistance(float px, float py, float half, float radius)
    {
        float qx = MathF.Abs(px) - (half - radius);
        float qy = MathF.Abs(py) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>
    /// The nine pieces (destination, then source in picture pixels) that lay a picture of
    /// <paramref name="side"/> with corners of <paramref name="sourceCorner"/> over <paramref name="outer"/>
    /// with corners of <paramref name="destCorner"/>: corners kept, edges and middle stretched.
    /// </summary>
    public static void Slices(ScreenRect outer, float destCorner, int side, int sourceCorner, Span<(ScreenRect Dest, ScreenRect Source)> pieces)
    {
        float cx = MathF.Min(destCorner, outer.Width * 0.5f);
        float cy = MathF.Min(destCorner, outer.Height * 0.5f);
        Span<float> dx = stackalloc float[] { outer.X, outer.X + cx, outer.XMax - cx, outer.XMax };
        Span<float> dy = stackalloc float[] { outer.Y, outer.Y + cy, outer.YMax - cy, outer.YMax };
        Span<float> s = stackalloc float[] { 0, sourceCorner, side - sourceCorner, side };
        int i = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                pieces[i++] = (
                    new ScreenRect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]),
                    new ScreenRect(s[col], s[row], s[col + 1] - s[col], s[row + 1] - s[row]));
    }
}
