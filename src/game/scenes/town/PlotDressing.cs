using System.Numerics;

namespace _Tolvern;

/// <summary>
/// What the ground of a plot says about it. An owned plot is fenced in blue and white pickets with
/// a gate to the street, has a blue sign with its letter by the gate and the letter inlaid in
/// white tiles at the gate. A plot still for sale is one of three kinds of empty lot, by plot:
/// overgrown with grass, roped off with red and white rope, or with an orange sign. The model the
/// town places on the plot (its placeholder or its tower) stands in the middle of either.
/// The dressing is kept apart from the plot objects, whose one child is their model.
/// </summary>
public static class PlotDressing
{
    /// <summary>The three kinds of lot for sale.</summary>
    public enum EmptyLot { Grass, Roped, Sign }

    /// <summary>The kind of empty lot a plot shows while it is for sale: neighbours differ.</summary>
    public static EmptyLot LotOf(int site) => (EmptyLot)((site * 2 + site / 2) % 3);

    static readonly Mesh?[] owned = new Mesh?[GameCounts.Sites];
    static readonly Mesh?[] forSale = new Mesh?[3];

    /// <summary>The owned look of a plot, with its letter.</summary>
    public static Mesh OwnedMesh(int site) => BuiltOnce.Get(ref owned[site], site, MakeOwned);

    public static Mesh ForSaleMesh(EmptyLot lot) => BuiltOnce.Get(ref forSale[(int)lot], lot, MakeForSale);

    /// <summary>Makes every plot's looks ahead, for the start-up worker.</summary>
    public static void Prepare()
    {
        for (int i = 0; i < GameCounts.Sites; i++) _ = OwnedMesh(i);
        foreach (var lot in Enum.GetValues<EmptyLot>()) _ = ForSaleMesh(lot);
    }

    public static PlotDressingLook Build(Material material)
    {
        var root = new SceneObject("PlotDressing");
        var look = root.AddComponent<PlotDressingLook>();
        for (int i = 0; i < GameCounts.Sites; i++)
        {
            var at = TownLayout.SitePosition(i) + new Vector3(0, TownLayout.SiteThickness * 0.5f, 0);
            look.owned[i] = Part(root, "Owned" + DataSaveManager.SiteObjectNames[i][4..], OwnedMesh(i), at, material);
            look.forSale[i] = Part(root, "ForSale" + DataSaveManager.SiteObjectNames[i][4..], ForSaleMesh(LotOf(i)), at, material);
        }
        return look;
    }

    static SceneObject Part(SceneObject root, string name, Mesh mesh, Vector3 at, Material material)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.Transform.Position = at;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        obj.SetActive(false);
        return obj;
    }

    const float Edge = TownLayout.SiteSize * 0.5f - 0.14f;

    static readonly Color ownedBlue = Color.FromHex("4d86d6");
    static readonly Color picket = Color.FromHex("f7f4ec");

    static Mesh MakeOwned(int site)
    {
        var b = new MeshBuilder();
        const float gate = 0.75f;
        Pickets(b, new Vector3(-Edge, 0, Edge), new Vector3(Edge, 0, Edge));
        Pickets(b, new Vector3(-Edge, 0, -Edge), new Vector3(-Edge, 0, Edge));
        Pickets(b, new Vector3(Edge, 0, -Edge), new Vector3(Edge, 0, Edge));
        Pickets(b, new Vector3(-Edge, 0, -Edge), new Vector3(-gate, 0, -Edge));
        Pickets(b, new Vector3(gate, 0, -Edge), new Vector3(Edge, 0, -Edge));
        // Blue caps on the gate posts and the corners mark the plot as the player's.
        foreach (var x in new[] { -gate, gate, -Edge, Edge })
            b.AddBox(new Vector3(x, 0.5f, -Edge), new Vector3(0.14f, 0.12f, 0.14f), ownedBlue);
        b.AddBox(new Vector3(-Edge, 0.5f, Edge), new Vector3(0.14f, 0.12f, 0.14f), ownedBlue);
        b.AddBox(new Vector3(Edge, 0.5f, Edge), new Vector3(0.14f, 0.12f, 0.14f), ownedBlue);

        // The letter in white tiles on a blue mat in the gateway.
        b.AddBox(new Vector3(0, 0.015f, -Edge + 0.05f), new Vector3(gate * 2f - 0.1f, 0.03f, 0.56f), ownedBlue);
        Glyph(b, site, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.032f, -Edge + 0.05f), 0.09f, Color.White, 0.002f);

        // A sign on two legs by the gate, leaning back to face the camera, with the letter on it.
        var lean = Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateTranslation(-Edge + 0.62f, 0.55f, -Edge + 0.3f);
        b.AddBox(new Vector3(-Edge + 0.42f, 0.3f, -Edge + 0.36f), new Vector3(0.05f, 0.6f, 0.05f), Color.FromHex("5b6778"));
        b.AddBox(new Vector3(-Edge + 0.82f, 0.3f, -Edge + 0.36f), new Vector3(0.05f, 0.6f, 0.05f), Color.FromHex("5b6778"));
        b.Transform = lean;
        b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.62f, 0.06f), ownedBlue);
        b.Transform = Matrix4x4.Identity;
        Glyph(b, site, lean, 0.1f, Color.White, 0.034f);
        return b.Build("PlotOwned" + site);
    }

    /// <summary>A low fence along one axis: a white board on two posts, cheap enough for every plot.</summary>
    static void Pickets(MeshBuilder b, Vector3 from, Vector3 to)
    {
        var span = to - from;
        float length = span.Length();
        var size = MathF.Abs(span.X) > MathF.Abs(span.Z) ? new Vector3(length, 0.16f, 0.04f) : new Vector3(0.04f, 0.16f, length);
        b.AddBox((from + to) * 0.5f + new Vector3(0, 0.26f, 0), size, picket);
        b.AddBox(from + new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.4f, 0.08f), picket);
        b.AddBox(to + new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.4f, 0.08f), picket);
    }

    static Mesh MakeForSale(EmptyLot lot)
    {
        var b = new MeshBuilder();
        switch (lot)
        {
            case EmptyLot.Grass:
            {
                var grass = Color.FromHex("8cc865");
                b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(TownLayout.SiteSize - 0.5f, 0.04f, TownLayout.SiteSize - 0.5f), grass);
                var random = new System.Random(331);
                for (int i = 0; i < 12; i++)
                {
                    // Tufts and a few flowers round the edge, where the placeholder leaves the ground bare.
                    float a = (float)random.NextDouble() * MathF.Tau;
                    float r = 1.65f + 0.25f * (float)random.NextDouble();
                    var at = new Vector3(Math.Clamp(MathF.Cos(a) * r * 1.3f, -1.85f, 1.85f), 0.04f, Math.Clamp(MathF.Sin(a) * r * 1.3f, -1.85f, 1.85f));
                    var c = i % 4 == 0 ? Color.FromHex("f6d94a") : i % 4 == 2 ? Color.FromHex("f29bc0") : Color.FromHex("5fae48");
                    b.AddCone(at, 0.1f, i % 3 == 0 ? 0.18f : 0.26f, c, 5, smooth: false);
                }
                break;
            }
            case EmptyLot.Roped:
            {
                var post = Color.FromHex("d9d2c2");
                var red = Color.FromHex("e0493c");
                foreach (var (x, z) in new[] { (-Edge, -Edge), (Edge, -Edge), (Edge, Edge), (-Edge, Edge) })
                {
                    b.AddBox(new Vector3(x, 0.275f, z), new Vector3(0.1f, 0.55f, 0.1f), post);
                    b.AddBox(new Vector3(x, 0.58f, z), new Vector3(0.13f, 0.07f, 0.13f), red);
                }
                // The rope in red and white lengths along all four sides.
                for (int side = 0; side < 4; side++)
                {
                    for (int k = 0; k < 2; k++)
                    {
                        float t0 = -Edge + k * Edge, len = Edge;
                        var c = k % 2 == 0 ? red : Color.White;
                        var mid = t0 + len * 0.5f;
                        var at = side switch
                        {
                            0 => new Vector3(mid, 0.45f, -Edge),
                            1 => new Vector3(mid, 0.45f, Edge),
                            2 => new Vector3(-Edge, 0.45f, mid),
                            _ => new Vector3(Edge, 0.45f, mid),
                        };
                        var size = side < 2 ? new Vector3(len, 0.04f, 0.04f) : new Vector3(0.04f, 0.04f, len);
                        b.AddBox(at, size, c);
                    }
                }
                b.AddCone(new Vector3(Edge - 0.35f, 0.02f, -Edge + 0.35f), 0.14f, 0.36f, Color.FromHex("f08a2c"), 6, smooth: false);
                b.AddBox(new Vector3(Edge - 0.35f, 0.02f, -Edge + 0.35f), new Vector3(0.3f, 0.04f, 0.3f), Color.FromHex("f08a2c"));
                break;
            }
            default:
            {
                // A sale board on a post at the front corner, facing the street, with a gold coin painted on.
                var wood = Color.FromHex("8a5a3a");
                b.AddBox(new Vector3(Edge - 0.45f, 0.45f, -Edge + 0.3f), new Vector3(0.07f, 0.9f, 0.07f), wood);
                var lean = Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(Edge - 0.45f, 0.95f, -Edge + 0.22f);
                b.Transform = lean;
                b.AddBox(Vector3.Zero, new Vector3(0.9f, 0.62f, 0.06f), Color.FromHex("f08a2c"), 0.03f);
                b.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -0.04f) * lean;
                b.AddCylinder(Vector3.Zero, 0.2f, 0.02f, Color.FromHex("ffd23a"), 8, smooth: false);
                b.Transform = Matrix4x4.Identity;
                // Gravel on the bare ground.
                var random = new System.Random(977);
                for (int i = 0; i < 6; i++)
                {
                    var at = new Vector3((float)(random.NextDouble() * 3.6 - 1.8), 0.03f, -1.85f + 0.2f * (float)random.NextDouble());
                    b.AddBox(at, new Vector3(0.12f, 0.05f, 0.1f), Color.FromHex("b9ab98"));
                }
                break;
            }
        }
        return b.Build("PlotForSale" + lot);
    }

    // Five by five blocks per letter, top row first.
    static readonly string[] glyphs =
    {
        ".###.#...#######...##...#", "####.#...#####.#...#####.", ".#####....#....#.....####", "####.#...##...##...#####.",
        "######....####.#....#####", "######....####.#....#....", ".#####....#..###...#.###.", "#...##...#######...##...#",
        "#####..#....#....#..#####", "..###...#....#.#..#..##..", "#...##..#.###..#..#.#...#", "#....#....#....#....#####",
        "#...###.###.#.##...##...#", "#...###..##.#.##..###...#", ".###.#...##...##...#.###.", "####.#...#####.#....#....",
        ".###.#...##.#.##..#..##.#", "####.#...#####.#..#.#...#",
    };

    /// <summary>
    /// A letter of square tiles facing −z in the plane z = −<paramref name="lift"/> of
    /// <paramref name="place"/>, x to the right and y up, centred: one quad a tile, seen from the front only.
    /// </summary>
    static void Glyph(MeshBuilder b, int site, Matrix4x4 place, float cell, Color color, float lift)
    {
        string g = glyphs[site];
        b.Transform = place;
        float h = cell * 0.5f;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
                if (g[row * 5 + col] == '#')
                {
                    float x = (col - 2) * cell, y = (2 - row) * cell;
                    b.AddQuad(new Vector3(x - h, y + h, -lift), new Vector3(x + h, y + h, -lift), new Vector3(x + h, y - h, -lift), new Vector3(x - h, y - h, -lift), color);
                }
        b.Transform = Matrix4x4.Identity;
    }
}

/// <summary>Shows each plot's owned look or its empty-lot look, and switches it the moment the plot is bought.</summary>
public class PlotDressingLook : Component
{
    public SceneObject?[] owned = new SceneObject?[GameCounts.Sites];
    public SceneObject?[] forSale = new SceneObject?[GameCounts.Sites];
    readonly sbyte[] shown = new sbyte[GameCounts.Sites];

    /// <summary>Whether plot <paramref name="site"/> shows its owned look now.</summary>
    public bool ShowsOwned(int site) => shown[site] == 1;

    protected override void OnLateUpdate()
    {
        var data = Live.Of(DataSaveManager.Instance);
        if (data == null) return;
        for (int i = 0; i < shown.Length; i++)
        {
            bool isOwned = Flags.Get(data.unlockList.unlockSiteGroup, i);
            sbyte state = isOwned ? (sbyte)1 : (sbyte)-1;
            if (state == shown[i]) continue;
            shown[i] = state;
            owned[i]?.SetActive(isOwned);
            forSale[i]?.SetActive(!isOwned);
        }
    }
}
