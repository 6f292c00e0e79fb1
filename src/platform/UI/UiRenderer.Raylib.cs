using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Rendering;

/// <summary>The interface's drawing primitives on raylib, in game-view pixels, and the GPU objects they need.</summary>
internal static unsafe class UiRenderer
{
    static RlTexture white;
    static bool whiteLoaded;
    static Shader wipe;
    static int wipeRect, wipeCenter, wipeRadius;
    static bool wipeTried;
    static bool wipeFailed;

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    static Rectangle ToRl(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A rectangle, with rounded corners when <paramref name="radius"/> (pixels) is above zero.</summary>
    public static void DrawRect(ScreenRect r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0) return;
        var c = ToRl(color);
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f || shorter < 1f)
        {
            Raylib.DrawRectangleRec(ToRl(r), c);
            return;
        }
        float roundness = MathF.Min(1f, 2f * radius / shorter);
        Raylib.DrawRectangleRounded(ToRl(r), roundness, Segments(MathF.Min(radius, shorter * 0.5f)), c);
    }

    /// <summary>The largest circle centred in the rectangle.</summary>
    public static void DrawCircle(ScreenRect r, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0) return;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleSector(r.Center, radius, 0, 360, Math.Clamp((int)(radius * 0.8f), 16, 96), ToRl(color));
    }

    /// <summary>
    /// A soft shadow around a rectangle (or the largest circle centred in it), fading out over
    /// <paramref name="softness"/> pixels: one nine-slice picture from the atlas (see
    /// <see cref="ShadowImage"/>) of the layers that once were drawn one by one. The shade's profile
    /// comes from <paramref name="baseAlpha"/>, the shadow's own alpha before any fading, so a fading
    /// panel keeps using one picture.
    /// </summary>
    public static void DrawShadow(ScreenRect r, float radius, float softness, bool circle, Color color, float baseAlpha)
    {
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        float shorter = MathF.Min(r.Width, r.Height);
        if (circle)
        {
            var c = r.Center;
            r = new ScreenRect(c.X - shorter * 0.5f, c.Y - shorter * 0.5f, shorter, shorter);
        }
        float corner = circle ? shorter * 0.5f : radius < 0.5f || shorter < 1f ? 0f : MathF.Min(radius, shorter * 0.5f);
        int layers = ShadowImage.Layers(softness);
        int sourceRadius = (int)MathF.Round(corner), sourceSoftness = (int)MathF.Round(softness);
        byte layerAlpha = ShadowImage.LayerAlpha(baseAlpha, layers);
        if (sourceSoftness < 1 || layerAlpha == 0 ||
            !FontAtlases.TryShadow(sourceRadius, sourceSoftness, layers, layerAlpha, out var page, out var e))
        {
            // Too small to fade (or no atlas): the shape itself in the blended colour.
            var core = color with { A = ShadowImage.CoreAlpha(ShadowImage.LayerAlpha(color.A, layers), layers) };
            if (circle) DrawCircle(r, core);
            else DrawRect(r, corner, core);
            return;
        }
        var tint = ToRl(color with { A = ShadowImage.CoreAlpha(ShadowImage.LayerAlpha(color.A, layers), layers) });
        var outer = new ScreenRect(r.X - softness, r.Y - softness, r.Width + 2 * softness, r.Height + 2 * softness);
        Span<(ScreenRect Dest, ScreenRect Source)> pieces = stackalloc (ScreenRect, ScreenRect)[9];
        ShadowImage.Slices(outer, corner + softness, e.Width, sourceRadius + sourceSoftness, pieces);
        foreach (var (dest, source) in pieces)
        {
            if (dest.Width <= 0 || dest.Height <= 0) continue;
            Raylib.DrawTexturePro(page, new Rectangle(e.X + source.X, e.Y + source.Y, source.Width, source.Height), ToRl(dest), Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>
    /// Part of a texture over a rectangle. <paramref name="u0"/>..<paramref name="u1"/> and
    /// <paramref name="v0"/>..<paramref name="v1"/> are fractions of the picture, v from its top row.
    /// </summary>
    public static void DrawTexture(Texture texture, ScreenRect dest, float u0, float u1, float v0, float v1, Color color)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || color.A <= 0 || !texture.HasPicture) return;
        var gpu = GpuResources.GetTexture(texture);
        int w = texture.Width, h = texture.Height;
        // The upload stores the picture's last row first (as 3D surfaces want), so the source rows
        // are counted from the bottom and the negative height turns the picture upright again.
        var source = new Rectangle(u0 * w, (1f - v1) * h, (u1 - u0) * w, -(v1 - v0) * h);
        Raylib.DrawTexturePro(gpu, source, ToRl(dest), Vector2.Zero, 0f, ToRl(color));
    }

    /// <summary>The circle-wipe mask over the rectangle: the colour everywhere but a clear circle of <paramref name="radius"/> pixels around the view's centre.</summary>
    public static void DrawCircleWipe(ScreenRect r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0) return;
        if (!EnsureWipe())
        {
            // Without the shader the best stand-in is all or nothing: covered until the wipe opens.
            if (radius <= 0) Raylib.DrawRectangleRec(ToRl(r), ToRl(color));
            return;
        }
        var rect = new Vector4(r.X, r.Y, r.Width, r.Height);
        var center = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        Raylib.BeginShaderMode(wipe);
        Raylib.SetShaderValue(wipe, wipeRect, &rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(wipe, wipeCenter, &center, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(wipe, wipeRadius, &radius, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(White(), new Rectangle(0, 0, 1, 1), ToRl(r), Vector2.Zero, 0f, ToRl(color));
        Raylib.EndShaderMode();
    }

    static bool EnsureWipe()
    {
        if (wipeTried) return !wipeFailed;
        wipeTried = true;
        wipe = Raylib.LoadShaderFromMemory(UiShaders.PassVertex, UiShaders.CircleWipeFragment);
        wipeFailed = wipe.Id == 0 || wipe.Id == Rlgl.GetShaderIdDefault();
        if (wipeFailed)
        {
            DebugLog.Error("the circle-wipe shader did not compile; the wipe falls back to covering until it opens");
            return false;
        }
        wipeRect = Raylib.GetShaderLocation(wipe, "rect");
        wipeCenter = Raylib.GetShaderLocation(wipe, "center");
        wipeRadius = Raylib.GetShaderLocation(wipe, "radius");
        return true;
    }

    static RlTexture White()
    {
        if (whiteLoaded) return white;
        var image = Raylib.GenImageColor(1, 1, new RlColor(255, 255, 255, 255));
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        whiteLoaded = true;
        return white;
    }

    static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    /// <summary>Forgets the GPU objects (the GL context is going away).</summary>
    public static void ReleaseAll()
    {
        if (whiteLoaded) Raylib.UnloadTexture(white);
        if (wipeTried && !wipeFailed) Raylib.UnloadShader(wipe);
        whiteLoaded = false;
        wipeTried = false;
        wipeFailed = false;
        FontAtlases.ReleaseAll();
    }
}
