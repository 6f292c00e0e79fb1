namespace _Tolvern;

/// <summary>
/// The game's icon, painted in code: the brick tower of the title standing on a disc of sky and grass,
/// seen from a corner as the title's camera sees it, in the brick style's own colours. One painter
/// serves every size, from the 16-pixel task-bar icon (a red tower with white floor lines under a
/// slate roof) to the 512-pixel one (windows, bricks and a chimney), so each size stays readable:
/// detail a size cannot show is left out rather than blurred in. Outside the disc it is transparent.
/// </summary>
public static class AppIcon
{
    // The picture in unit coordinates: u to the right, v down, the disc's centre at (0.5, 0.5).
    const float DiscRadius = 0.48f;
    const float Horizon = 0.72f;
    const float HalfWidth = 0.19f;   // from the front corner to a side corner
    const float Drop = 0.07f;        // how much lower the front corner stands than the side corners
    const float BodyTop = 0.40f, BodyBottom = 0.83f;
    const int Floors = 3;
    const float FloorHeight = (BodyBottom - BodyTop) / Floors;
    const float SlabHeight = 0.024f;
    const float RoofRise = 0.16f, Eave = 0.022f;

    static readonly Color skyTop = new(0.36f, 0.60f, 0.92f);
    static readonly Color skyLow = new(0.80f, 0.90f, 0.98f);
    static readonly Color grassNear = Color.FromHex("8fd16a");
    static readonly Color grassFar = Color.FromHex("b5e58d");

    /// <summary>The icon as a square picture of <paramref name="size"/> pixels (top row first).</summary>
    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var brick = new BrickStyle();
        var colours = new Colours(brick.Palette, brick.Mortar);
        var detail = new Detail(Windows: size >= 32, Bricks: size >= 96, Chimney: size >= 48, Clouds: size >= 48);
        // Finer sampling for the small sizes, where each pixel averages more of the picture.
        int n = size <= 32 ? 8 : size <= 128 ? 4 : 2;
        var t = new Texture(size, size) { Repeat = false };
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        float u = (i + (sx + 0.5f) / n) / size, v = (j + (sy + 0.5f) / n) / size;
                        if (!Sample(u, v, colours, detail, out var c)) continue;
                        r += c.R; g += c.G; b += c.B; a += 1f;
                    }
                t[i, j] = a == 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / (n * n));
            }
        t.MarkChanged();
        return t;
    }

    readonly record struct Colours(
        (Color wall, Color trim, Color frame, Color glass, Color roof, Color roofEdge, Color slab) Style, Color Mortar);

    readonly record struct Detail(bool Windows, bool Bricks, bool Chimney, bool Clouds);

    /// <summary>The colour at one point; false outside the disc.</summary>
    static bool Sample(float u, float v, in Colours k, in Detail d, out Color c)
    {
        float du = u - 0.5f, dv = v - 0.5f;
        float r = MathF.Sqrt(du * du + dv * dv);
        c = Color.Clear;
        if (r > DiscRadius) return false;
        if (Roof(u, v, k, d, out c) || Body(u, v, k, d, out c))
            return true;
        c = Backdrop(u, v, d);
        // A slightly deeper rim keeps the disc's edge against a light desktop.
        if (r > DiscRadius - 0.02f) c = c.Shade(0.86f);
        return true;
    }

    static Color Backdrop(float u, float v, in Detail d)
    {
        if (v < Horizon)
        {
            var sky = Color.Lerp(skyTop, skyLow, Math.Clamp((v - 0.02f) / (Horizon - 0.02f), 0f, 1f));
            if (d.Clouds)
            {
                float cloud = MathF.Max(Puff(u, v, 0.22f, 0.30f, 0.10f, 0.045f), Puff(u, v, 0.30f, 0.27f, 0.07f, 0.05f));
                cloud = MathF.Max(cloud, MathF.Max(Puff(u, v, 0.79f, 0.22f, 0.09f, 0.04f), Puff(u, v, 0.74f, 0.20f, 0.055f, 0.045f)));
                sky = Color.Lerp(sky, Color.White, cloud * 0.9f);
            }
            return sky;
        }
        var grass = Color.Lerp(grassFar, grassNear, Math.Clamp((v - Horizon) / 0.12f, 0f, 1f));
        // The tower's shadow falls on the grass behind and to the right of it.
        float sx = (u - 0.55f) / 0.30f, sy = (v - (BodyBottom + Drop * 0.6f)) / 0.07f;
        if (sx * sx + sy * sy < 1f) grass = grass.Shade(0.82f);
        return grass;
    }

    static float Puff(float u, float v, float cu, float cv, float ru, float rv)
    {
        float x = (u - cu) / ru, y = (v - cv) / rv;
        return Math.Clamp((1f - (x * x + y * y)) * 3f, 0f, 1f);
    }

    /// <summary>The two faces of the tower seen from its front corner: the left in the light, the right in shade.</summary>
    static bool Body(float u, float v, in Colours k, in Detail d, out Color c)
    {
        c = Color.Clear;
        float x = u - 0.5f;
        if (MathF.Abs(x) > HalfWidth * 1.04f) return false;
        bool left = x < 0;
        // a runs 0 at the side corner to 1 at the front corner; the faces' edges slope down towards the front.
        float a = 1f - MathF.Abs(x) / HalfWidth;
        float h = v - a * Drop - BodyTop;
        if (h < -0.012f || h > BodyBottom - BodyTop) return false;
        float light = left ? 1f : 0.74f;
        if (h < 0)
        {
            // The cornice under the eaves.
            c = k.Style.trim.Shade(light * 0.95f);
            return true;
        }
        int floor = Math.Min(Floors - 1, (int)(h / FloorHeight));
        float hf = h - floor * FloorHeight;
        if (hf > FloorHeight - SlabHeight)
        {
            // The slab under each floor stands a little proud of the wall, lighter on its upper edge.
            c = (hf > FloorHeight - SlabHeight * 0.4f ? k.Style.slab : k.Style.trim).Shade(light);
            return true;
        }
        if (MathF.Abs(x) > HalfWidth) return false;
        var wall = k.Style.wall;
        if (d.Windows && Window(a, hf, k, out var pane))
        {
            c = pane.Shade(light);
            return true;
        }
        if (d.Bricks) wall = BrickAt(a * HalfWidth, hf, floor, wall, k.Mortar);
        // A touch of shade by the front corner, so the two faces part even at the smallest size.
        if (a > 0.96f) light *= 0.9f;
        c = wall.Shade(light);
        return true;
    }

    static bool Window(float a, float hf, in Colours k, out Color c)
    {
        c = Color.Clear;
        float top = FloorHeight * 0.22f, bottom = FloorHeight * 0.72f;
        if (hf < top || hf > bottom) return false;
        foreach (float centre in (ReadOnlySpan<float>)[0.28f, 0.70f])
        {
            float half = 0.13f;
            if (MathF.Abs(a - centre) > half) continue;
            float frame = 0.035f;
            bool onFrame = MathF.Abs(a - centre) > half - frame * 1.4f || hf < top + frame * FloorHeight * 0.9f || hf > bottom - frame * FloorHeight * 0.9f
                           || MathF.Abs(a - centre) < frame * 0.5f;
            if (onFrame)
            {
                c = k.Style.frame;
                return true;
            }
            // The sky caught in the glass: lighter towards the top.
            float t = (hf - top) / (bottom - top);
            c = Color.Lerp(k.Style.glass.Shade(1.12f), k.Style.glass.Shade(0.86f), t);
            return true;
        }
        return false;
    }

    static Color BrickAt(float along, float hf, int floor, Color wall, Color mortar)
    {
        const float rowHeight = (FloorHeight - SlabHeight) / 7f, length = 0.034f, joint = 0.0036f;
        int row = (int)(hf / rowHeight);
        float inRow = hf - row * rowHeight;
        float shifted = along + ((row + floor) % 2 == 0 ? 0f : length * 0.5f);
        float inBrick = shifted - MathF.Floor(shifted / length) * length;
        if (inRow < joint || inBrick < joint) return mortar;
        // Bricks of slightly different fire.
        int id = (int)MathF.Floor(shifted / length) * 31 + row * 17 + floor * 7;
        float vary = (((uint)id * 2654435761u) >> 28) / 15f;
        return wall.Shade(0.92f + 0.14f * vary);
    }

    /// <summary>The hipped slate roof over the rhombus of the eaves, with a brick chimney through its right slope.</summary>
    static bool Roof(float u, float v, in Colours k, in Detail d, out Color c)
    {
        c = Color.Clear;
        float top = BodyTop - 0.012f;
        var left = (0.5f - HalfWidth - Eave, top);
        var front = (0.5f, top + Drop + Eave * 0.7f);
        var right = (0.5f + HalfWidth + Eave, top);
        var apex = (0.5f, top - RoofRise);
        if (d.Chimney && Chimney(u, v, k, out c)) return true;
        if (Inside(u, v, left, front, apex))
        {
            c = RoofShade(k.Style.roof, u, v, front, apex, 1f);
            return true;
        }
        if (Inside(u, v, front, right, apex))
        {
            c = RoofShade(k.Style.roofEdge, u, v, front, apex, 0.9f);
            return true;
        }
        return false;
    }

    static Color RoofShade(Color slate, float u, float v, (float u, float v) front, (float u, float v) apex, float light)
    {
        // The hip from the front corner to the ridge catches the light.
        float ridge = MathF.Abs(u - front.u) + MathF.Abs(v - front.v) * 0.02f;
        float lighter = ridge < 0.008f ? 1.25f : 1f;
        // Rows of slates towards the eaves.
        float toEave = (v - apex.v) / (front.v - apex.v);
        return slate.Shade(light * lighter * (0.9f + 0.15f * toEave));
    }

    static bool Chimney(float u, float v, in Colours k, out Color c)
    {
        c = Color.Clear;
        const float cu = 0.585f, half = 0.022f, top = BodyTop - 0.19f, bottom = BodyTop - 0.07f;
        if (MathF.Abs(u - cu) > half || v < top || v > bottom) return false;
        var wall = k.Style.wall;
        c = v < top + 0.012f ? k.Style.trim : u < cu ? wall.Shade(0.95f) : wall.Shade(0.72f);
        return true;
    }

    static bool Inside(float u, float v, (float u, float v) a, (float u, float v) b, (float u, float v) c)
    {
        float d1 = Cross(u, v, a, b), d2 = Cross(u, v, b, c), d3 = Cross(u, v, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    static float Cross(float u, float v, (float u, float v) a, (float u, float v) b) =>
        (b.u - a.u) * (v - a.v) - (b.v - a.v) * (u - a.u);
}
