namespace _Tolvern;

/// <summary>
/// Paints facade patterns into a texture: walls of brick, panels or bands, framed windows with a
/// glint on the glass, doors, stars and dots. Coordinates are pixels, rows from the top. Every
/// call clips to the texture, so shapes may hang over an edge.
/// </summary>
public sealed class AtlasPainter
{
    readonly Texture texture;

    public AtlasPainter(Texture texture) => this.texture = texture;

    public Texture Texture => texture;

    public void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)texture.Width && (uint)y < (uint)texture.Height) texture[x, y] = c;
    }

    public Color Get(int x, int y) =>
        (uint)x < (uint)texture.Width && (uint)y < (uint)texture.Height ? texture[x, y] : Color.Clear;

    /// <summary>Lays <paramref name="c"/> over the pixel by its alpha.</summary>
    public void Blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height) return;
        var under = texture[x, y];
        texture[x, y] = new Color(under.R + (c.R - under.R) * c.A, under.G + (c.G - under.G) * c.A, under.B + (c.B - under.B) * c.A, 1f);
    }

    public void Fill(AtlasRect r, Color c) => Fill(r.X, r.Y, r.Width, r.Height, c);

    public void Fill(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, c);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(int x, int y, int w, int h, Color top, Color bottom)
    {
        for (int j = 0; j < h; j++)
        {
            var c = Color.Lerp(top, bottom, h <= 1 ? 0 : j / (float)(h - 1));
            for (int i = x; i < x + w; i++) Set(i, y + j, c);
        }
    }

    /// <summary>An outline one or more pixels thick.</summary>
    public void Frame(int x, int y, int w, int h, int thickness, Color c)
    {
        Fill(x, y, w, thickness, c);
        Fill(x, y + h - thickness, w, thickness, c);
        Fill(x, y, thickness, h, c);
        Fill(x + w - thickness, y, thickness, h, c);
    }

    /// <summary>Light and dark flecks that take the flatness off a wall; the same seed gives the same flecks.</summary>
    public void Speckle(AtlasRect r, float strength, int seed)
    {
        var random = new Random(seed);
        for (int j = r.Y; j < r.Bottom; j++)
            for (int i = r.X; i < r.Right; i++)
            {
                float k = 1f + ((float)random.NextDouble() - 0.5f) * 2f * strength;
                var c = Get(i, j);
                Set(i, j, new Color(c.R * k, c.G * k, c.B * k, c.A));
            }
    }

    /// <summary>Rows of bricks, every other row shifted by half a brick, with mortar lines between.</summary>
    public void Bricks(AtlasRect r, Color brick, Color mortar, int brickWidth, int brickHeight, int seed)
    {
        Fill(r, mortar);
        var random = new Random(seed);
        int row = 0;
        for (int y = r.Y; y < r.Bottom; y += brickHeight, row++)
        {
            int shift = row % 2 == 0 ? 0 : brickWidth / 2;
            for (int x = r.X - shift; x < r.Right; x += brickWidth)
            {
                float k = 0.9f + (float)random.NextDouble() * 0.2f;
                var c = new Color(brick.R * k, brick.G * k, brick.B * k);
                int x0 = Math.Max(x, r.X), x1 = Math.Min(x + brickWidth - 1, r.Right);
                int y1 = Math.Min(y + brickHeight - 1, r.Bottom);
                Fill(x0, y, x1 - x0, y1 - y, c);
            }
        }
    }

    /// <summary>Horizontal bands of the given colours, repeated down the rectangle.</summary>
    public void Bands(AtlasRect r, int bandHeight, params Color[] colours)
    {
        for (int y = r.Y, k = 0; y < r.Bottom; y += bandHeight, k++)
            Fill(r.X, y, r.Width, Math.Min(bandHeight, r.Bottom - y), colours[k % colours.Length]);
    }

    /// <summary>Vertical stripes of the given colours, repeated across the rectangle.</summary>
    public void Stripes(AtlasRect r, int stripeWidth, params Color[] colours)
    {
        for (int x = r.X, k = 0; x < r.Right; x += stripeWidth, k++)
            Fill(x, r.Y, Math.Min(stripeWidth, r.Right - x), r.Height, colours[k % colours.Length]);
    }

    /// <summary>
    /// A window: frame, glass shading from light at the top to deeper below, a diagonal glint and
    /// a cross of glazing bars when <paramref name="bars"/> is set; a sill under it when
    /// <paramref name="sill"/> is not clear.
    /// </summary>
    public void Window(int x, int y, int w, int h, Color frame, Color glass, int frameWidth = 2, bool bars = true, Color sill = default)
    {
        Fill(x, y, w, h, frame);
        GlassPane(x + frameWidth, y + frameWidth, w - 2 * frameWidth, h - 2 * frameWidth, glass);
        if (bars)
        {
            Fill(x + w / 2 - frameWidth / 2, y, Math.Max(1, frameWidth - 1) + 1, h, frame);
            Fill(x, y + h * 2 / 5, w, Math.Max(1, frameWidth - 1), frame);
        }
        if (sill.A > 0) Fill(x - 2, y + h, w + 4, 2, sill);
    }

    /// <summary>Glass: a light top, a deeper bottom and a soft diagonal glint.</summary>
    public void GlassPane(int x, int y, int w, int h, Color glass)
    {
        var top = Color.Lerp(glass, Color.White, 0.35f);
        var bottom = Dim(glass, 0.8f);
        for (int j = 0; j < h; j++)
        {
            var c = Color.Lerp(top, bottom, h <= 1 ? 0 : j / (float)(h - 1));
            for (int i = 0; i < w; i++)
            {
                // A glint band running up to the right, about a fifth of the pane wide.
                float d = (i + (h - j) * 0.8f) / Math.Max(1f, w + h * 0.8f);
                float glint = MathF.Max(0f, 1f - MathF.Abs(d - 0.45f) * 9f) * 0.45f;
                Set(x + i, y + j, Color.Lerp(c, Color.White, glint));
            }
        }
    }

    /// <summary>A window with a round top.</summary>
    public void ArchWindow(int x, int y, int w, int h, Color frame, Color glass, int frameWidth = 2)
    {
        float r = w / 2f;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                float dx = i + 0.5f - r, dy = j + 0.5f - r;
                bool inside = j >= r || dx * dx + dy * dy <= r * r;
                if (!inside) continue;
                float ri = r - frameWidth;
                bool glassPart = i >= frameWidth && i < w - frameWidth && j < h - frameWidth &&
                    (j >= r || dx * dx + dy * dy <= ri * ri) && j >= frameWidth;
                if (!glassPart) { Set(x + i, y + j, frame); continue; }
                var c = Color.Lerp(Color.Lerp(glass, Color.White, 0.35f), Dim(glass, 0.8f), j / (float)Math.Max(1, h - 1));
                float d = (i + (h - j) * 0.8f) / Math.Max(1f, w + h * 0.8f);
                float glint = MathF.Max(0f, 1f - MathF.Abs(d - 0.45f) * 9f) * 0.45f;
                Set(x + i, y + j, Color.Lerp(c, Color.White, glint));
            }
    }

    /// <summary>A filled disc, its edge softened over one pixel.</summary>
    public void Disc(float cx, float cy, float radius, Color c)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int j = y0; j <= y1; j++)
            for (int i = x0; i <= x1; i++)
            {
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (a > 0) Blend(i, j, c with { A = c.A * a });
            }
    }

    /// <summary>A round window: a frame ring around glass.</summary>
    public void RoundWindow(float cx, float cy, float radius, Color frame, Color glass)
    {
        Disc(cx, cy, radius, frame);
        Disc(cx, cy, radius - 2.2f, Color.Lerp(glass, Color.White, 0.15f));
        Disc(cx - radius * 0.3f, cy - radius * 0.3f, radius * 0.28f, Color.White.WithAlpha(0.55f));
    }

    /// <summary>A five-pointed star, point up.</summary>
    public void Star(float cx, float cy, float radius, Color c)
    {
        int x0 = (int)(cx - radius - 1), x1 = (int)(cx + radius + 1);
        int y0 = (int)(cy - radius - 1), y1 = (int)(cy + radius + 1);
        float inner = radius * 0.45f;
        for (int j = y0; j <= y1; j++)
            for (int i = x0; i <= x1; i++)
            {
                float dx = i + 0.5f - cx, dy = j + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Angle from straight up, turning clockwise on the image.
                float a = MathF.Atan2(dx, -dy);
                float sector = MathF.Tau / 5f;
                float t = ((a % sector) + sector) % sector / sector; // 0..1 within a point's sector
                // Straight edges from the point (t = 0 or 1) in to the notch (t = 0.5).
                float limit = radius + (inner - radius) * (1f - MathF.Abs(1f - 2f * t));
                float alpha = Math.Clamp(limit - d + 0.5f, 0f, 1f);
                if (alpha > 0) Blend(i, j, c with { A = c.A * alpha });
            }
    }

    /// <summary>A door: a frame, two panels, a knob and a little window at the top.</summary>
    public void Door(int x, int y, int w, int h, Color door, Color frame, Color glass)
    {
        Fill(x - 2, y - 2, w + 4, h + 2, frame);
        Fill(x, y, w, h, door);
        var panel = Dim(door, 0.85f);
        int pw = w / 2 - 3;
        Fill(x + 2, y + h / 3 + 2, pw, h / 3 * 2 - 6, panel);
        Fill(x + w - 2 - pw, y + h / 3 + 2, pw, h / 3 * 2 - 6, panel);
        GlassPane(x + 3, y + 3, w - 6, h / 3 - 4, glass);
        Disc(x + w / 2f + 2.5f, y + h * 0.62f, 1.5f, new Color(0.95f, 0.80f, 0.35f));
        Fill(x - 4, y + h, w + 8, 3, Dim(frame, 0.9f));
    }

    /// <summary>Thin darker lines that mark the seams of wall panels.</summary>
    public void Seams(AtlasRect r, int every, bool vertical, Color line)
    {
        if (vertical)
            for (int x = r.X + every; x < r.Right; x += every) Fill(x, r.Y, 1, r.Height, line);
        else
            for (int y = r.Y + every; y < r.Bottom; y += every) Fill(r.X, y, r.Width, 1, line);
    }

    /// <summary>Copies one rectangle of the texture onto another place of the same size.</summary>
    public void Copy(AtlasRect from, int toX, int toY)
    {
        for (int j = 0; j < from.Height; j++)
            for (int i = 0; i < from.Width; i++) Set(toX + i, toY + j, Get(from.X + i, from.Y + j));
    }

    static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
