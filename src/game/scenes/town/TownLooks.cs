using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The four town looks as templates: ground, streets, back houses, dressing and trees, each look in
/// its own colours (spring green, autumn gold, a seaside town by the water, a snowy winter town).
/// The static parts of a look merge into a few meshes; the trees are one instanced batch.
/// </summary>
public static class TownLooks
{
    /// <summary>The four templates by town index.</summary>
    public static SceneObject[] BuildAll(Material vertexColoured) =>
        Enumerable.Range(0, TownPalette.All.Length).Select(i => Build(i, vertexColoured)).ToArray();

    public static SceneObject Build(int look, Material material)
    {
        var parts = Parts(look);
        var root = SceneObject.CreateTemplate("Town" + look);
        AddMesh(root, "Streets", parts.Streets, material);
        AddMesh(root, "Decor", parts.Decor, material);
        if (parts.Sea != null) AddMesh(root, "Sea", parts.Sea, material);
        AddTrees(root, parts, material);
        return root;
    }

    /// <summary>Makes every look's meshes ahead of the town that needs them.</summary>
    public static void Prepare()
    {
        for (int look = 0; look < TownPalette.All.Length; look++) Parts(look);
    }

    /// <summary>What a look is made of, the same every time: its meshes and where its trees stand.</summary>
    sealed record LookParts(Mesh Streets, Mesh Decor, Mesh? Sea, (Vector3 at, float turn, float scale)[] Trees, Mesh Tree);

    // Made once a process (the town is built again on every visit) and shared by every town since.
    static readonly LookParts?[] parts = new LookParts?[TownPalette.All.Length];

    static LookParts Parts(int look) => BuiltOnce.Get(ref parts[look], look, MakeParts);

    static LookParts MakeParts(int look)
    {
        var palette = TownPalette.All[look];
        var random = new System.Random(7919 * (look + 1));

        var ground = new MeshBuilder();
        AddGround(ground, palette, look, random);
        var streets = ground.Build("Streets" + look);

        var decor = new MeshBuilder();
        AddBackHouses(decor, palette, random);
        AddStreetFurniture(decor, palette, look, random);
        var decorMesh = decor.Build("Decor" + look);

        Mesh? sea = null;
        if (look == 2)
        {
            var water = new MeshBuilder();
            AddSea(water, random);
            sea = water.Build("Sea");
        }
        return new LookParts(streets, decorMesh, sea, TreeSpots(look, random), TownMeshes.Tree(palette.Trees));
    }

    static void AddMesh(SceneObject root, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>The near edge of a look's ground, well behind the camera.</summary>
    const float GroundNear = -36f;

    static void AddGround(MeshBuilder b, TownPalette p, int look, System.Random random)
    {
        const float y = 0.002f;
        // By the sea the land ends at the beach.
        if (look == 2) b.AddPlane(new Vector3(12, y, -11), new Vector2(130, 50), p.Ground, 4);
        // Elsewhere it ends at the sky wall behind the far houses: nothing beyond it is seen.
        else b.AddPlane(new Vector3(12, y, (GroundNear + TownSky.GroundFar) * 0.5f), new Vector2(130, TownSky.GroundFar - GroundNear), p.Ground, 4);
        // Patches of a second shade break up the ground.
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector3(Range(random, -40, 64), y + 0.004f, Range(random, -22, 44));
            if (MathF.Abs(at.Z) < TownLayout.DistrictHalfDepth + 1 || (look == 2 && at.Z > 12)) continue;
            b.AddCylinder(at, Range(random, 1.5f, 4f), 0.001f, p.GroundPatch, 12);
        }
        float minX = TownLayout.DistrictMinX - 6, maxX = TownLayout.DistrictMaxX + 6;
        float length = maxX - minX, midX = (minX + maxX) * 0.5f;
        // Main street: pavements, kerbs, carriageway and its dashed centre line.
        b.AddBox(new Vector3(midX, 0.03f, 0), new Vector3(length, 0.06f, TownLayout.PavementHalf * 2), p.Pavement);
        b.AddBox(new Vector3(midX, 0.05f, 0), new Vector3(length, 0.06f, TownLayout.StreetHalf * 2), p.Road);
        for (float x = minX + 1; x < maxX - 1; x += 2.4f)
            b.AddBox(new Vector3(x, 0.082f, 0), new Vector3(1.2f, 0.01f, 0.14f), p.Marking);
        // Back lanes behind the rows, and the alleys between plot columns.
        foreach (float z in new[] { TownLayout.LaneOffset, -TownLayout.LaneOffset })
            b.AddBox(new Vector3(midX, 0.035f, z), new Vector3(length, 0.06f, TownLayout.LaneHalf * 2), p.Pavement.Shade(0.96f));
        for (int c = 0; c <= 9; c++)
        {
            float x = TownLayout.FirstColumnX + TownLayout.ColumnSpacing * (c - 0.5f);
            foreach (float z in new[] { TownLayout.RowOffset, -TownLayout.RowOffset })
                b.AddBox(new Vector3(x, 0.032f, z), new Vector3(1.0f, 0.05f, 7.0f), p.Pavement.Shade(0.98f));
        }
        // A cross street at each end of the district.
        foreach (float x in new[] { TownLayout.DistrictMinX - 2.5f, TownLayout.DistrictMaxX + 2.5f })
            b.AddBox(new Vector3(x, 0.04f, 6), new Vector3(3.2f, 0.06f, 60), p.Road);
        if (look == 2)
        {
            // The beach between the town and the sea.
            b.AddBox(new Vector3(12, 0.01f, 15.75f), new Vector3(130, 0.02f, 7.5f), Color.FromHex("f6e2a8"));
        }
    }

    static void AddBackHouses(MeshBuilder b, TownPalette p, System.Random random)
    {
        Color? snow = p.SnowRoofs ? Color.FromHex("f7faff") : null;
        // Behind the back lane, facing the street.
        for (float x = TownLayout.DistrictMinX - 12; x < TownLayout.DistrictMaxX + 14; x += Range(random, 3.2f, 4.4f))
        {
            var size = new Vector3(Range(random, 2.2f, 3.2f), Range(random, 1.4f, 2.4f), Range(random, 2.0f, 2.6f));
            b.Transform = Matrix4x4.Identity;
            TownMeshes.House(b, new Vector3(x, 0, TownLayout.LaneOffset + 3.6f + Range(random, 0, 1.2f)), size,
                Pick(random, p.Walls), Pick(random, p.Roofs), snow);
        }
        // In front of the front lane, backs to the camera: turned half a turn so their fronts face the street.
        for (float x = TownLayout.DistrictMinX - 12; x < TownLayout.DistrictMaxX + 14; x += Range(random, 3.6f, 5f))
        {
            var size = new Vector3(Range(random, 2.0f, 2.8f), Range(random, 1.2f, 1.8f), Range(random, 1.8f, 2.3f));
            var at = new Vector3(x, 0, -TownLayout.LaneOffset - 3.2f - Range(random, 0, 1f));
            b.Transform = Matrix4x4.CreateTranslation(-at) * Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(at);
            TownMeshes.House(b, at, size, Pick(random, p.Walls), Pick(random, p.Roofs), snow);
        }
        b.Transform = Matrix4x4.Identity;
    }

    static void AddStreetFurniture(MeshBuilder b, TownPalette p, int look, System.Random random)
    {
        for (float x = TownLayout.DistrictMinX; x <= TownLayout.DistrictMaxX; x += 5.5f)
        {
            TownMeshes.Lamp(b, new Vector3(x + 2.75f, 0.06f, TownLayout.PavementHalf - 0.35f));
            TownMeshes.Lamp(b, new Vector3(x, 0.06f, -TownLayout.PavementHalf + 0.35f));
        }
        // The district's low fence along both back lanes.
        float fenceZ = TownLayout.DistrictHalfDepth;
        TownMeshes.Fence(b, new Vector3(TownLayout.DistrictMinX - 1, 0, fenceZ), new Vector3(TownLayout.DistrictMaxX + 1, 0, fenceZ), p.Fence);
        TownMeshes.Fence(b, new Vector3(TownLayout.DistrictMinX - 1, 0, -fenceZ), new Vector3(TownLayout.DistrictMaxX + 1, 0, -fenceZ), p.Fence);

        for (int i = 0; i < 9; i++)
        {
            float x = TownLayout.FirstColumnX + TownLayout.ColumnSpacing * i + 2.75f;
            var side = i % 2 == 0 ? 1f : -1f;
            var spot = new Vector3(x, 0.06f, side * (TownLayout.LaneOffset + 0.1f));
            switch (look)
            {
                case 0:
                    TownMeshes.FlowerBed(b, spot, Color.FromHex("4f9e46"), Color.FromHex("ff8fb0"), Color.FromHex("fff07a"), Color.FromHex("ffffff"));
                    break;
                case 1:
                    TownMeshes.Pumpkin(b, spot + new Vector3(-0.3f, 0, 0));
                    TownMeshes.Pumpkin(b, spot + new Vector3(0.25f, 0, 0.1f), 0.22f);
                    b.AddCylinder(spot + new Vector3(0.9f, 0, -0.2f), 0.55f, 0.08f, Color.FromHex("e07a2a"), 9);
                    break;
                case 2:
                    TownMeshes.FlowerBed(b, spot, Color.FromHex("46a06a"), Color.FromHex("ff7a5a"), Color.FromHex("ffd24a"));
                    break;
                default:
                    TownMeshes.Snowman(b, spot);
                    break;
            }
            if (i % 3 == 1) TownMeshes.Bench(b, new Vector3(x, 0.06f, -side * (TownLayout.PavementHalf - 0.5f)));
        }
        if (look == 2)
        {
            var stripes = new[] { Color.FromHex("e8504a"), Color.FromHex("3a8fd8"), Color.FromHex("f0b030") };
            for (int i = 0; i < 10; i++)
                TownMeshes.BeachUmbrella(b, new Vector3(-20 + i * 6.2f + Range(random, -1, 1), 0.02f, 15.5f + Range(random, -1.5f, 1.5f)), stripes[i % 3]);
        }
        if (look == 3)
        {
            // Snow heaped along the kerbs.
            for (float x = TownLayout.DistrictMinX; x < TownLayout.DistrictMaxX; x += 1.7f)
            {
                b.AddSphere(new Vector3(x + Range(random, 0, 1), 0.05f, TownLayout.PavementHalf + 0.2f), Range(random, 0.25f, 0.4f), Color.FromHex("fbfdff"), 7, 4);
                b.AddSphere(new Vector3(x + Range(random, 0, 1), 0.05f, -TownLayout.PavementHalf - 0.2f), Range(random, 0.25f, 0.4f), Color.FromHex("fbfdff"), 7, 4);
            }
        }
    }

    static void AddSea(MeshBuilder b, System.Random random)
    {
        b.AddBox(new Vector3(12, -0.01f, 48), new Vector3(160, 0.04f, 58), Color.FromHex("3fb4d6"));
        for (int i = 0; i < 40; i++)
            b.AddBox(new Vector3(Range(random, -50, 75), 0.015f, Range(random, 20, 70)), new Vector3(Range(random, 1.5f, 3.5f), 0.01f, 0.12f), Color.FromHex("9ee0f0"));
        b.AddBox(new Vector3(12, 0.015f, 19.6f), new Vector3(160, 0.02f, 0.5f), Color.FromHex("f4fbff"));
        var hulls = new[] { Color.FromHex("e8504a"), Color.FromHex("ffffff"), Color.FromHex("3a6fc8") };
        for (int i = 0; i < 4; i++)
            TownMeshes.Boat(b, new Vector3(-10 + i * 14 + Range(random, -3, 3), 0f, 26 + Range(random, 0, 10)), hulls[i % 3]);
    }

    static (Vector3 at, float turn, float scale)[] TreeSpots(int look, System.Random random)
    {
        var spots = new List<Vector3>();
        // Rows along the back lanes' outer sides and groves beyond the district's ends.
        for (float x = TownLayout.DistrictMinX - 10; x < TownLayout.DistrictMaxX + 12; x += Range(random, 2.6f, 3.8f))
        {
            spots.Add(new Vector3(x, 0, TownLayout.DistrictHalfDepth + 0.9f + Range(random, 0, 0.6f)));
            if (look != 2) spots.Add(new Vector3(x + 1.3f, 0, -TownLayout.DistrictHalfDepth - 0.9f - Range(random, 0, 0.6f)));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = random.Next(2) == 0 ? Range(random, -40, TownLayout.DistrictMinX - 4) : Range(random, TownLayout.DistrictMaxX + 4, 64);
            spots.Add(new Vector3(x, 0, Range(random, -18, 14)));
        }
        // Far behind the back houses, where the sea is not.
        if (look != 2)
            for (int i = 0; i < 30; i++) spots.Add(new Vector3(Range(random, -30, 56), 0, Range(random, 17, 34)));

        var trees = new (Vector3 at, float turn, float scale)[spots.Count];
        for (int i = 0; i < spots.Count; i++)
        {
            float turn = Range(random, 0, MathF.Tau);
            trees[i] = (spots[i], turn, Range(random, 0.8f, 1.25f));
        }
        return trees;
    }

    // Further than any tree's crown reaches from its trunk, at scale 1.
    const float TreeReach = 2f;

    static void AddTrees(SceneObject root, LookParts parts, Material material)
    {
        var trees = new SceneObject("Trees", root.Transform);
        var transforms = new Transform?[parts.Trees.Length];
        for (int i = 0; i < transforms.Length; i++)
        {
            var (at, turn, scale) = parts.Trees[i];
            // Planted before the town had a sky: a tree wholly behind the sky wall is never seen, and
            // drawing it costs fill the wall then covers. Its spot is still drawn from the random
            // numbers, so the trees in front stand where they always did.
            if (at.Z - TreeReach * scale > TownSky.WallZ) continue;
            var t = new SceneObject("Tree", trees.Transform).Transform;
            t.LocalPosition = at;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
            t.LocalScale = new Vector3(scale);
            transforms[i] = t;
        }
        var instancer = trees.AddComponent<TreeInstancer>();
        instancer.treeMesh = parts.Tree;
        instancer.treeMaterial = material;
        instancer.treeTransforms = transforms;
    }

    static float Range(System.Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    static Color Pick(System.Random random, Color[] colors) => colors[random.Next(colors.Length)];
}
