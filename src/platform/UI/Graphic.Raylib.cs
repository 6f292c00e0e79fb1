namespace Tolvern.Platform.UI;

using Tolvern.Platform.Rendering;

public abstract partial class Graphic
{
    /// <summary>Draws the element with raylib in game-view pixels; <paramref name="groupAlpha"/> is the product of the canvas groups above it.</summary>
    internal abstract void Draw(float groupAlpha);

    /// <summary>Asks, before anything is drawn, for what drawing will need (a text's glyphs).</summary>
    internal virtual void Prepare()
    {
    }

    /// <summary>The colour to draw with: the button state's tint, then the groups' alpha.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = TintedColor(Color);
        return c with { A = c.A * groupAlpha };
    }
}
