using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The stores' pictures: each building style as its real ground, middle and top floors stacked,
/// and each town look as a little corner of that town (its ground, a street, houses, trees), lit
/// by the play scene's daylight. Each is asked of the renderer once a process, on first use (the
/// first opening of its store), and the same texture serves every later opening and every town.
/// </summary>
public static class StorePictures
{
    /// <summary>A style's picture on its store card, in reference pixels.</summary>
    public static readonly Vector2 StyleSize = new(140, 216);

    /// <summary>A town look's picture on its store card, in reference pixels.</summary>
    public static readonly Vector2 LookSize = new(220, 160);

    /// <summary>The soft sky-tinted card the pictures stand on.</summary>
    public static readonly Color Backing = Color.FromHex("e4f1fb");

    // The renderer draws a picture at twice the size it is shown at in the first window that asks,
    // so that the interface's filtering smooths the edges when it draws the picture smaller.
    const float Supersample = 2f;

    // Under a lock rather than made twice in a race: a second request would render the picture twice.
    static readonly object gate = new();
    static readonly Texture?[] styles = new Texture?[GameCounts.Styles];
    static readonly Texture?[] looks = new Texture?[GameCounts.TownLooks];
    /// <summary>The picture of style <paramref name="style"/> (0..20).</summary>
    public static Texture Style(int style)
    {
        lock (gate) return styles[CheckStyle(style)] ??= RequestStyle(style);
    }

    /// <summary>The picture of town look <paramref name="look"/> (0..3).</summary>
    public static Texture Look(int look)
    {
        lock (gate) return looks[CheckLook(look)] ??= RequestLook(look);
    }

    static int CheckStyle(int style) =>
        (uint)style < GameCounts.Styles ? style : throw new ArgumentOutOfRangeException(nameof(style), style, "building styles run 0..20");

    static int CheckLook(int look) =>
        (uint)look < GameCounts.TownLooks ? look : throw new ArgumentOutOfRangeException(nameof(look), look, "town looks run 0..3");

    /// <summary>What a style's picture shows: the style's three floors, one on another as the tower stacks them.</summary>
    public static PictureStage StyleStage(int style)
    {
        var set = StyleModels.Get(style);
        var stage = Daylit();
        stage.Add(set.Ground, set.Material, Matrix4x4.CreateTranslation(0, 0.5f, 0));
        stage.Add(set.Middle, set.Material, Matrix4x4.CreateTranslation(0, 1.5f, 0));
        stage.Add(set.Top, set.Material, Matrix4x4.CreateTranslation(0, 2.5f, 0));
        return stage;
    }

    /// <summary>What a town look's picture shows: a plot of its ground with a street, two houses and trees of its kind.</summary>
    public static PictureStage LookStage(int look)
    {
        var p = TownPalette.All[CheckLook(look)];
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.1f, 0.1f), new Vector3(5.2f, 0.2f, 3.6f), p.Ground, 0.08f);
        b.AddCylinder(new Vector3(-1.9f, 0.001f, 1.1f), 0.5f, 0.002f, p.GroundPatch, 12);
        // The street along the front, with its pavement and dashes.
        b.AddBox(new Vector3(0, 0.02f, -1.12f), new Vector3(5.2f, 0.04f, 1.1f), p.Pavement);
        b.AddBox(new Vector3(0, 0.04f, -1.17f), new Vector3(5.2f, 0.04f, 0.74f), p.Road);
        for (float x = -2.1f; x < 2.5f; x += 1.05f) b.AddBox(new Vector3(x, 0.062f, -1.17f), new Vector3(0.45f, 0.01f, 0.07f), p.Marking);
        if (look == 2)
        {
            // The seaside town's beach and water behind the houses.
            b.AddBox(new Vector3(0, 0.005f, 1.25f), new Vector3(5.2f, 0.01f, 0.7f), Color.FromHex("f6e2a8"));
            b.AddBox(new Vector3(0, -0.02f, 1.65f), new Vector3(5.2f, 0.06f, 0.5f), Color.FromHex("3fb4d6"));
            b.AddBox(new Vector3(0, 0.012f, 1.42f), new Vector3(5.2f, 0.005f, 0.07f), Color.FromHex("f4fbff"));
        }
        Color? snow = p.SnowRoofs ? Color.FromHex("f7faff") : null;
        TownMeshes.House(b, new Vector3(-0.95f, 0, 0.2f), new Vector3(1.7f, 1.4f, 1.3f), p.Walls[0], p.Roofs[0], snow);
        TownMeshes.House(b, new Vector3(1.15f, 0, 0.3f), new Vector3(1.35f, 1.1f, 1.15f), p.Walls[1], p.Roofs[1 % p.Roofs.Length], snow);
        var tree = TownMeshes.Tree(p.Trees);
        b.AddMesh(tree, Matrix4x4.CreateScale(0.75f) * Matrix4x4.CreateTranslation(-2.25f, 0, 0.5f));
        b.AddMesh(tree, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(2.3f, 0, -0.15f));
        var stage = Daylit();
        stage.ViewDirection = Vector3.Normalize(new Vector3(-0.3f, -0.5f, 1f));
        stage.FieldOfView = 24f;
        stage.Margin = 0.02f;
        stage.Add(b.Build("Town look picture " + look), SceneMaterials.Lit(), Matrix4x4.Identity);
        return stage;
    }

    // The play scene's sun (pitched 48°, turned 32°) and ambient, so a style looks as it will on the crane.
    static PictureStage Daylit() => new()
    {
        Background = Backing with { A = 0f },
        SunDirection = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(48f, 32f, 0f)),
        SunColor = new Color(1f, 0.95f, 0.86f) * 1.02f,
        Ambient = new Color(0.50f, 0.56f, 0.66f),
    };

    // Apart from the lookups, so that only a first request makes the closure.
    static Texture RequestStyle(int style) => Request(() => StyleStage(style), StyleSize);

    static Texture RequestLook(int look) => Request(() => LookStage(look), LookSize);

    static Texture Request(Func<PictureStage> stage, Vector2 size)
    {
        float scale = Canvas.ScaleFactor * Supersample;
        return Pictures.Request(stage, Math.Max(64, (int)MathF.Round(size.X * scale)), Math.Max(64, (int)MathF.Round(size.Y * scale)));
    }
}
