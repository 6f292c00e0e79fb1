using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The 21 building styles' models, made in code once and kept for the run: per style a ground,
/// middle and top floor (each one mesh, 2 × 1 × 2, sharing the style's one textured material) and
/// a whole-tower model for the town.
/// </summary>
public static class StyleModels
{
    /// <summary>Floors of the whole-tower town model: the ground floor, three middle floors and the top.</summary>
    public const int TowerFloors = 5;

    static readonly StyleDesign[] designs =
    {
        new BrickStyle(), new PanelStyle(), new ChocolateStyle(), new EuropeanStyle(), new BalconyStyle(),
        new WhiteStyle(), new ShanghaiStyle(), new CastleStyle(), new BayWindowStyle(), new IdolStyle(),
        new OrangeStyle(), new WatermelonStyle(), new BreadStyle(), new BookStyle(), new CakeStyle(),
        new BurgerStyle(), new PavilionStyle(), new BoxingStyle(), new GlassTowerStyle(), new CandyStyle(),
        new IceStyle(),
    };

    static readonly StyleModelSet?[] sets = new StyleModelSet?[GameCounts.Styles];

    /// <summary>The look of style <paramref name="style"/> (0..20).</summary>
    public static StyleDesign Design(int style) => designs[Check(style)];

    /// <summary>The models of style <paramref name="style"/>, made on first use.</summary>
    public static StyleModelSet Get(int style)
    {
        int i = Check(style);
        return BuiltOnce.Get(ref sets[i], designs[i], Make);
    }

    static int Check(int style) =>
        (uint)style < GameCounts.Styles ? style : throw new ArgumentOutOfRangeException(nameof(style), style, "building styles run 0..20");

    static StyleModelSet Make(StyleDesign design)
    {
        var atlas = new FacadeAtlas();
        design.Paint(atlas);
        atlas.Texture.MarkChanged();
        var material = new Material { Name = "Style " + design.Name, MainTexture = atlas.Texture };

        var ground = Floor(design.Ground, design.Name + " ground floor");
        var middle = Floor(design.Middle, design.Name + " middle floor");
        var top = Floor(design.Top, design.Name + " top floor");

        // The town stands a building model on its plot with the pivot four half-heights above the
        // plot (half-height = half the model's height), so the mesh spans −4h..−2h below its pivot.
        var stack = new FloorKit();
        for (int f = 0; f < TowerFloors; f++)
        {
            var mesh = f == 0 ? ground : f == TowerFloors - 1 ? top : middle;
            stack.Add(mesh, Matrix4x4.CreateTranslation(0, 0.5f + f, 0));
        }
        var standing = stack.Build(design.Name + " tower");
        float height = standing.Bounds.Size.Y;
        var tower = new FloorKit();
        tower.Add(standing, Matrix4x4.CreateTranslation(0, -2f * height - standing.Bounds.Min.Y, 0));
        return new StyleModelSet(ground, middle, top, tower.Build(design.Name + " tower"), material, atlas.Texture);
    }

    static Mesh Floor(Action<FloorKit> shape, string name)
    {
        var kit = new FloorKit();
        shape(kit);
        return kit.Build(name);
    }
}
