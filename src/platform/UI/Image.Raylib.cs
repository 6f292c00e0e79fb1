/*
 * Draws an image in screen pixels, back to front: shadow, then texture, circle or rounded
 * rectangle. A circle-wipe material takes over first, so texture, fill and shadow are then
 * ignored. Otherwise the fill cuts the rectangle before anything is drawn, and the shadow follows
 * the cut shape.
 */
namespace Tolvern.Platform.UI;

public sealed partial class Image
{
    internal override void Draw(float groupAlpha)
    {
        var rect = RectTransform.GetScreenRect();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = DrawColor(groupAlpha);
        if (IsCircleWipe && WipeAsFade)
        {
            UiRenderer.DrawRect(rect, 0f, color with { A = color.A * FadeCover });
            return;
        }
        if (IsCircleWipe)
        {
            // The radius is given at the 1080×1920 reference size (0 covers, 1200 clears the corners),
            // so the wipe keeps its pace in any window.
            UiRenderer.DrawCircleWipe(rect, Material!.GetFloat(RadiusProperty) * Canvas.ScaleFactor, color);
            return;
        }

        // GetScreenRect already includes the press shrink but ScreenScale does not, so it is
        // multiplied in here to keep radius and shadow in proportion.
        var scale = RectTransform.ScreenScale() * RectTransform.PressFactor();
        // Radius and softness are single lengths, so uneven scaling uses the smaller axis: (2,
        // 1.5) gives 1.5.
        float pixels = MathF.Min(scale.X, scale.Y);
        float u1 = 1f, v0 = 0f;
        var shown = rect;
        if (FillMethod == FillMethod.Horizontal)
        {
            shown = rect with { Width = rect.Width * FillAmount };
            u1 = FillAmount;
        }
        else if (FillMethod == FillMethod.Vertical)
        {
            float h = rect.Height * FillAmount;
            shown = new ScreenRect(rect.X, rect.YMax - h, rect.Width, h);
            // Screen y grows downwards, so filling from the bottom drops the texture's top: at
            // 0.25, a 200-pixel height shows its last 50, from v 0.75 to 1.
            v0 = 1f - FillAmount;
        }
        if (shown.Width <= 0 || shown.Height <= 0) return;

        bool circle = Shape == ImageShape.Circle && Texture == null;
        float radius = CornerRadius * pixels;
        if (Shadow is { } s)
        {
            // The offset is given y up, as everything laid out in reference pixels is.
            var shadowRect = shown with { X = shown.X + s.Offset.X * scale.X, Y = shown.Y - s.Offset.Y * scale.Y };
            UiRenderer.DrawShadow(shadowRect, radius, s.Softness * pixels, circle, s.Color with { A = s.Color.A * color.A }, s.Color.A);
        }
        if (Texture != null) UiRenderer.DrawTexture(Texture, shown, 0f, u1, v0, 1f, color);
        else if (circle) UiRenderer.DrawCircle(shown, color);
        else UiRenderer.DrawRect(shown, radius, color);
    }
}
