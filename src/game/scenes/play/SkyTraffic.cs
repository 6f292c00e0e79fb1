using System.Numerics;

namespace _Tolvern;

/// <summary>
/// What drifts in the play scene's sky: soft clouds and striped hot-air balloons that the camera
/// releases as it climbs, and the gifts that hover over the tower top, a cloud carrying coins (one
/// look per season) and a ribboned present carrying a new resident (one per season).
/// </summary>
public static class SkyTraffic
{
    /// <summary>Where clouds drift, relative to the camera: behind the tower, a little above the view's middle.</summary>
    public static readonly Vector3 CloudAnchorFromCamera = new(0f, 1.5f, 30f);

    /// <summary>Where balloons start, relative to the camera: they rise from below the view into it.</summary>
    public static readonly Vector3 BalloonAnchorFromCamera = new(0f, -10f, 30f);

    static readonly Color[] seasonClouds =
    {
        Color.FromHex("fff4f8"), Color.FromHex("ffffff"), Color.FromHex("fff1de"), Color.FromHex("eef6ff"),
    };

    static readonly Color[] seasonRibbons =
    {
        Color.FromHex("f06f9b"), Color.FromHex("3fb2e0"), Color.FromHex("f08a2c"), Color.FromHex("5b6fd6"),
    };

    static readonly Color[] seasonBoxes =
    {
        Color.FromHex("ffe16b"), Color.FromHex("ff8a7a"), Color.FromHex("8fd07a"), Color.FromHex("f4f7fb"),
    };

    static Mesh? cloud, balloon;
    static readonly Mesh?[] coinClouds = new Mesh?[4], presents = new Mesh?[4];

    /// <summary>Makes the sky's meshes ahead of the play scene.</summary>
    internal static void Prepare()
    {
        BuiltOnce.Get(ref cloud, static () => Cloud(seasonClouds[1], 1f));
        BuiltOnce.Get(ref balloon, Balloon);
        for (int s = 0; s < 4; s++)
        {
            BuiltOnce.Get(ref coinClouds[s], s, CoinCloud);
            BuiltOnce.Get(ref presents[s], s, Present);
        }
    }

    /// <summary>Fills the sky-gift manager: its cloud and balloon templates and the eight gift templates (0–3 coin clouds, 4–7 resident gifts, by season).</summary>
    public static void Fill(SkyGiftManager gifts, Transform camera, Material material)
    {
        var anchor = new SceneObject("CloudPos", camera);
        anchor.Transform.Position = camera.Position + CloudAnchorFromCamera;
        gifts.cloudPos = anchor;
        gifts.cloudPrefab = Template("Cloud", BuiltOnce.Get(ref cloud, static () => Cloud(seasonClouds[1], 1f)), material);
        gifts.balloonPrefab = Template("Balloon", BuiltOnce.Get(ref balloon, Balloon), material);
        camera.Owner.AddComponent<TemplateAnchor>().Follow(gifts.balloonPrefab, BalloonAnchorFromCamera);
        for (int s = 0; s < 4; s++)
        {
            gifts.skyGifts[s] = Gift("CoinCloud" + s, BuiltOnce.Get(ref coinClouds[s], s, CoinCloud), material, resident: false);
            gifts.skyGifts[SkyGiftManager.ResidentGiftSlot(s)] = Gift("ResidentGift" + s, BuiltOnce.Get(ref presents[s], s, Present), material, resident: true);
        }
    }

    static SceneObject Template(string name, Mesh mesh, Material material)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<MeshFilter>().SharedMesh = mesh;
        t.AddComponent<MeshRenderer>().SharedMaterial = material;
        return t;
    }

    // A gift is collected by whatever falls through it: a kinematic trigger the size of a floor.
    static SceneObject Gift(string name, Mesh mesh, Material material, bool resident)
    {
        var t = Template(name, mesh, material);
        var body = t.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.2f, 1.8f);
        box.IsTrigger = true;
        if (resident) t.AddComponent<ResidentGiftController>();
        else t.AddComponent<CloudController>();
        return t;
    }

    // A puffy cloud about eight units wide (it is spawned at half size), flat underneath.
    static Mesh Cloud(Color colour, float size)
    {
        var k = new FloorKit();
        var puffs = new[] { (-2.6f, 0.2f, 1.3f), (-1.2f, 0.7f, 1.8f), (0.4f, 0.9f, 2.1f), (2f, 0.5f, 1.6f), (3.2f, 0.1f, 1.1f), (0.8f, 0.1f, 1.6f), (-0.8f, 0.1f, 1.5f) };
        foreach (var (x, y, r) in puffs)
            k.Sphere(new Vector3(x, y, 0) * size, r * size, Color.Lerp(colour, Color.FromHex("dfe8f4"), 0.1f), new Vector3(1f, 0.75f, 0.7f), 12, 8);
        return k.Build("Cloud");
    }

    // A hot-air balloon for a scale of 50: the envelope in coloured stripes, ropes and a wicker basket.
    static Mesh Balloon()
    {
        var stripes = new[] { Color.FromHex("f2546e"), Color.FromHex("ffd45e"), Color.FromHex("4fb0e8"), Color.FromHex("fff6ee") };
        const float unit = 1f / 50f;
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 2.2f, 0) * unit, 1f * unit, Color.White, 16, 12);
        var envelope = b.Build();
        var colors = envelope.Colors;
        for (int i = 0; i < colors.Length; i++)
        {
            var p = envelope.Vertices[i];
            float a = MathF.Atan2(p.Z, p.X);
            int band = (int)MathF.Floor((a + MathF.PI) / MathF.Tau * 8f) % stripes.Length;
            colors[i] = stripes[Math.Clamp(band, 0, stripes.Length - 1)];
        }
        for (int i = 0; i < envelope.Uvs.Length; i++) envelope.Uvs[i] = FacadeAtlas.WhiteUv;
        var k = new FloorKit();
        k.Add(envelope, Matrix4x4.CreateScale(1f, 1.15f, 1f));
        k.Frustum(new Vector3(0, 1.05f, 0) * unit, 0.45f * unit, 0.75f * unit, 0.5f * unit, stripes[0], 12);
        foreach (var (x, z) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
            k.Cylinder(new Vector3(x, 0.35f, z) * unit, 0.015f * unit, 0.72f * unit, Color.FromHex("5a4a3a"), 4);
        k.Box(new Vector3(0, 0.18f, 0) * unit, new Vector3(0.6f, 0.36f, 0.6f) * unit, Color.FromHex("b07a45"), 0.05f * unit);
        return k.Build("Hot-air balloon");
    }

    // A small cloud with a heap of gold coins sitting on it.
    static Mesh CoinCloud(int season)
    {
        var k = new FloorKit();
        var white = seasonClouds[season];
        foreach (var (x, y, r) in new[] { (-0.5f, 0f, 0.38f), (0f, 0.12f, 0.48f), (0.5f, 0f, 0.36f), (0.15f, -0.05f, 0.4f) })
            k.Sphere(new Vector3(x, y - 0.15f, 0), r, white, new Vector3(1f, 0.7f, 0.8f), 10, 7);
        var gold = Color.FromHex("ffc930");
        var rim = Color.FromHex("e39a14");
        foreach (var (x, y, z, tilt) in new[] { (-0.2f, 0.22f, -0.1f, 10f), (0.18f, 0.25f, -0.15f, -15f), (0f, 0.38f, -0.05f, 5f), (0.1f, 0.2f, 0.15f, 0f) })
        {
            var rot = Matrix4x4.CreateRotationZ(tilt * MathUtil.Deg2Rad);
            var outer = k.Transform;
            k.Transform = rot * Matrix4x4.CreateTranslation(x, y, z);
            k.DiscZ(Vector3.Zero, 0.16f, 0.04f, rim, 14);
            k.DiscZ(new Vector3(0, 0, -0.021f), 0.12f, 0.005f, gold, 14);
            k.Transform = outer;
        }
        return k.Build("Coin cloud " + season);
    }

    // A present tied with a ribbon and a bow, with a little balloon of the season's colour.
    static Mesh Present(int season)
    {
        var k = new FloorKit();
        var box = seasonBoxes[season];
        var ribbon = seasonRibbons[season];
        k.Box(new Vector3(0, -0.2f, 0), new Vector3(0.6f, 0.5f, 0.6f), box, 0.04f);
        k.Box(new Vector3(0, 0.07f, 0), new Vector3(0.66f, 0.1f, 0.66f), box, 0.03f);
        k.Box(new Vector3(0, -0.13f, 0), new Vector3(0.14f, 0.66f, 0.64f), ribbon);
        k.Box(new Vector3(0, -0.13f, 0), new Vector3(0.64f, 0.66f, 0.14f), ribbon);
        k.Sphere(new Vector3(-0.1f, 0.18f, 0), 0.09f, ribbon, new Vector3(1.3f, 0.8f, 0.6f));
        k.Sphere(new Vector3(0.1f, 0.18f, 0), 0.09f, ribbon, new Vector3(1.3f, 0.8f, 0.6f));
        k.Cylinder(new Vector3(0.25f, 0.1f, 0), 0.008f, 0.45f, Color.FromHex("f4f4f4"), 4);
        k.Sphere(new Vector3(0.25f, 0.68f, 0), 0.15f, ribbon, new Vector3(1f, 1.2f, 1f));
        return k.Build("Resident gift " + season);
    }
}
