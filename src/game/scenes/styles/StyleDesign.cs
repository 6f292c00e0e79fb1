namespace _Tolvern;

/// <summary>
/// The look of one building style: how its facade atlas is painted and how its ground, middle and
/// top floors are shaped. Every floor fills exactly the block of the stacking rules, x −1..1 and
/// y −0.5..0.5 (the landing judgement measures the mesh), with its front towards −z; fronts may
/// stand out a little towards the camera.
/// </summary>
public abstract class StyleDesign
{
    /// <summary>A short name for meshes and logs, such as "brick".</summary>
    public abstract string Name { get; }

    /// <summary>The main colour of the style, for whatever stands for the style at a glance (the tower's town model dust, icons).</summary>
    public abstract Color KeyColor { get; }

    /// <summary>Paints the style's atlas (its white corner is already white).</summary>
    public abstract void Paint(FacadeAtlas atlas);

    /// <summary>The first floor, standing on the site: a door and an awning.</summary>
    public abstract void Ground(FloorKit k);

    /// <summary>The floors between: windows and the style's details.</summary>
    public abstract void Middle(FloorKit k);

    /// <summary>The last floor: a roof or crown.</summary>
    public abstract void Top(FloorKit k);

    protected static Color Hex(string hex) => Color.FromHex(hex);

    protected static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
