/*
 * Draws a label's glyphs from the font atlases in two steps that work from the same numbers.
 * Prepare tells the atlases which size, layout and outline width the label needs, and Draw places
 * the glyphs on screen. Both take the layout from GetLayout, in reference pixels, and multiply it
 * by DrawScale, so a change to how one derives the size or outline must be made in the other. Draw
 * paints any effect first and the text over it, both through DrawGlyphs.
 */
using System.Numerics;

namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;

public sealed partial class Text
{
    Vector2 DrawScale() => RectTransform.ScreenScale() * RectTransform.PressFactor();

    internal override void Prepare()
    {
        var layout = GetLayout();
        var scale = DrawScale();
        if (layout.Lines.Length == 0 || scale.Y <= 0) return;
        float em = layout.FontSize * scale.Y;
        int size = FontAtlases.For(em);
        FontAtlases.Want(size, layout, OutlineWidth(size, em, scale));
    }

    /// <summary>The outline's width in atlas pixels of <paramref name="size"/>, or 0 without one.</summary>
    int OutlineWidth(int size, float em, Vector2 scale)
    {
        if (Effect != TextEffect.Outline || EffectColor.A <= 0) return 0;
        float d = Math.Max(1f, EffectDistance * scale.Y);
        // With EffectDistance 3 and a vertical scale of 0.5, d is 1.5 screen pixels; an atlas
        // scale of 0.75 makes that 2 atlas pixels.
        return Math.Max(1, (int)MathF.Round(d / FontAtlases.Scale(size, em)));
    }

    internal override void Draw(float groupAlpha)
    {
        var layout = GetLayout();
        if (layout.Lines.Length == 0) return;
        var rect = RectTransform.GetScreenRect();
        var scale = DrawScale();
        if (scale.X <= 0 || scale.Y <= 0) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0) return;

        float em = layout.FontSize * scale.Y;
        int size = FontAtlases.For(em);
        if (Effect != TextEffect.None && EffectColor.A > 0)
        {
            // The effect's alpha is multiplied by the text's, so both fade together: 0.85 under a
            // text alpha of 0.5 gives 0.425.
            var effect = UiRenderer.ToRl(EffectColor with { A = EffectColor.A * color.A });
            float d = Math.Max(1f, EffectDistance * scale.Y);
            // An outline is one picture per glyph (eight copies blended in the atlas), not eight draws.
            if (Effect == TextEffect.Shadow) DrawGlyphs(layout, size, rect, scale, em, new Vector2(d, d), color, effect, 0);
            else DrawGlyphs(layout, size, rect, scale, em, Vector2.Zero, color, effect, OutlineWidth(size, em, scale));
        }
        DrawGlyphs(layout, size, rect, scale, em, Vector2.Zero, color, null, 0);
    }

    /// <summary>Every glyph, shifted by <paramref name="offset"/> pixels; in <paramref name="solid"/> when given (an effect), else in the text's colours; outlined pictures when <paramref name="outline"/> is above zero.</summary>
    void DrawGlyphs(TextLayout layout, int size, ScreenRect rect, Vector2 scale, float em, Vector2 offset, Color color, Raylib_cs.Color? solid, int outline)
    {
        float blockHeight = layout.Height * scale.Y;
        // A block taller than its rectangle is not clipped here: when centred, 140 pixels in a
        // height of 100 start 20 above the top edge.
        float top = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.YMax - blockHeight,
        };
        var baseColor = UiRenderer.ToRl(color);
        var tagColors = layout.Colors;
        for (int li = 0; li < layout.Lines.Length; li++)
        {
            var line = layout.Lines[li];
            float width = line.Width * scale.X;
            float left = Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            float lineTop = top + li * layout.LineHeight * scale.Y + offset.Y;
            left += offset.X;
            // Only the ranges named by the lines may be read, because the layout leaves the slots
            // of line breaks and of spaces dropped at a wrap unwritten.
            for (int gi = line.Start; gi < line.Start + line.Count; gi++)
            {
                var g = layout.Glyphs[gi];
                // Spaces and control characters draw nothing, and their advance is already counted
                // in the X of the glyphs after them.
                if (g.Codepoint <= ' ') continue;
                // A tag's colour replaces the label's but still takes its alpha; a negative index
                // means no tag.
                var tint = solid ?? (g.ColorIndex >= 0
                    ? UiRenderer.ToRl(tagColors[g.ColorIndex] with { A = tagColors[g.ColorIndex].A * color.A })
                    : baseColor);
                FontAtlases.DrawGlyph(size, g.Codepoint, left + g.X * scale.X, lineTop, em, tint, outline);
            }
        }
    }
}
