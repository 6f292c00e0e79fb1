using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The town's sky. The camera looks down on the street too steeply to see the real horizon, so the
/// land ends behind the far houses at a painted sky wall, as in a diorama: a band of distant hills
/// and roofs at its foot, the painted sky drifting along it on its own (<see cref="SkyMoveAuto"/>),
/// two layers of puffy clouds sailing in front of it and now and then a hot-air balloon. The wall
/// takes its tint from the day's light, so the sky darkens with the town at night. Nothing here
/// takes a tap or a number from the game's random draws.
/// </summary>
public static class TownSky
{
    /// <summary>How far behind the street the land ends and the sky wall stands.</summary>
    public const float WallZ = 19f;

    /// <summary>Where the town's ground ends, just behind the wall, so that no ground is painted only to be hidden.</summary>
    public const float GroundFar = WallZ + 0.5f;

    /// <summary>The wall's height: above the top of the view wherever the camera scrolls.</summary>
    public const float WallHeight = 16f;

    /// <summary>The wall's ends: wide enough for the widest window at either end of the street.</summary>
    public const float WallMinX = -80f, WallMaxX = 110f;

    /// <summary>Length of the wall that one repeat of the painted sky covers.</summary>
    public const float RepeatLength = 48f;

    /// <summary>
    /// The drift, in texture repeats a second: one repeat in about six minutes, slow enough to
    /// read as weather rather than motion, quick enough to see against the roofs.
    /// </summary>
    public const float DriftSpeed = 0.0028f;

    const int PaintedHeight = 64, PaintedLength = 512;

    static Texture? texture;
    static Mesh[]? wallPieces;
    static Mesh? hillsMesh, cloudsNear, cloudsFar, balloonMesh;

    /// <summary>The painted sky, made once: across the texture the height up the wall, down it the length along the wall.</summary>
    public static Texture SkyTexture => BuiltOnce.Get(ref texture, Paint);

    static Mesh[] WallPieces => BuiltOnce.Get(ref wallPieces, MakeWall);
    static Mesh Hills => BuiltOnce.Get(ref hillsMesh, MakeHills);
    static Mesh CloudsFar => BuiltOnce.Get(ref cloudsFar, static () => MakeClouds(11, 5, WallZ - 0.8f, 4.2f));
    static Mesh CloudsNear => BuiltOnce.Get(ref cloudsNear, static () => MakeClouds(23, 4, WallZ - 2.2f, 2.9f));
    static Mesh BalloonMesh => BuiltOnce.Get(ref balloonMesh, MakeBalloon);

    /// <summary>Makes the sky's texture and meshes ahead, for the start-up worker: the town's build frame then only places them.</summary>
    public static void Prepare()
    {
        _ = SkyTexture;
        _ = WallPieces;
        _ = Hills;
        _ = CloudsFar;
        _ = CloudsNear;
        _ = BalloonMesh;
    }

    public static SceneObject Build(Material lit)
    {
        var root = new SceneObject("TownSky");

        // The wall in pieces about a view wide, sharing one material, so the pieces out of view are
        // not drawn. Lone quads, which the renderer draws after everything else: with no ground
        // behind the wall, it paints only the sky that nothing stands in front of.
        var wall = new SceneObject("SkyWall", root.Transform);
        var material = new Material("Unlit") { Name = "TownSky", MainTexture = SkyTexture };
        var pieces = WallPieces;
        MeshRenderer? first = null;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = new SceneObject("SkyWall" + i, wall.Transform);
            piece.AddComponent<MeshFilter>().SharedMesh = pieces[i];
            var r = piece.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            first ??= r;
        }
        var drift = wall.AddComponent<SkyMoveAuto>();
        drift.skyImage = first;
        drift.moveSpeed = DriftSpeed;
        wall.AddComponent<SkyTint>().sky = first;

        var hills = new SceneObject("Horizon", root.Transform);
        hills.AddComponent<MeshFilter>().SharedMesh = Hills;
        hills.AddComponent<MeshRenderer>().SharedMaterial = lit;

        // Two layers at different depths and speeds, so the clouds pass one another.
        AddClouds(root, "CloudsFar", CloudsFar, lit, 0.22f);
        AddClouds(root, "CloudsNear", CloudsNear, lit, 0.38f);

        var balloon = new SceneObject("Balloon", root.Transform);
        balloon.AddComponent<MeshFilter>().SharedMesh = BalloonMesh;
        balloon.AddComponent<MeshRenderer>().SharedMaterial = lit;
        balloon.AddComponent<BalloonFlight>();
        return root;
    }

    static void AddClouds(SceneObject root, string name, Mesh mesh, Material material, float speed)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        var drift = obj.AddComponent<CloudDrift>();
        drift.speed = speed;
        drift.span = CloudSpan;
    }

    /// <summary>The length of street one layer of clouds covers before it repeats.</summary>
    public const float CloudSpan = 72f;

    // The clouds of one layer, spread over one span and repeated once on either side, so the layer
    // can slide a whole span and jump back unseen.
    static Mesh MakeClouds(int seed, int count, float z, float height)
    {
        var random = new System.Random(seed);
        var b = new MeshBuilder();
        var white = Color.FromHex("fbfdff");
        var puffs = new List<(Vector3 at, float r, Color c)>();
        for (int i = 0; i < count; i++)
        {
            float x = (i + 0.2f + 0.6f * (float)random.NextDouble()) * CloudSpan / count;
            float y = height + 1.2f * (float)random.NextDouble();
            float size = 0.8f + 0.5f * (float)random.NextDouble();
            int lumps = 3 + random.Next(2);
            for (int k = 0; k < lumps; k++)
            {
                float dx = (k - (lumps - 1) * 0.5f) * 0.9f * size;
                float r = size * (k == lumps / 2 ? 1.0f : 0.7f + 0.2f * (float)random.NextDouble());
                puffs.Add((new Vector3(x + dx, y + r * 0.35f, z), r, white));
            }
        }
        for (int copy = -1; copy <= 1; copy++)
            foreach (var (at, r, c) in puffs)
            {
                // Flattened puffs: wider than tall, as fair-weather clouds are.
                b.Transform = Matrix4x4.CreateScale(1f, 0.62f, 0.7f) * Matrix4x4.CreateTranslation(at + new Vector3(copy * CloudSpan, 0, 0));
                b.AddSphere(Vector3.Zero, r, c, 8, 4);
            }
        b.Transform = Matrix4x4.Identity;
        return b.Build("Clouds" + seed);
    }

    /// <summary>Length of one piece of the wall.</summary>
    public const float PieceLength = 23.75f;

    static Mesh[] MakeWall()
    {
        int count = (int)MathF.Ceiling((WallMaxX - WallMinX) / PieceLength);
        var pieces = new Mesh[count];
        // Facing the street; u runs up the wall and v along it, so the design's drift of the
        // texture's vertical offset moves the painted clouds sideways along the horizon.
        const float u0 = 0.02f, u1 = 0.98f;
        var n = -Vector3.UnitZ;
        for (int p = 0; p < count; p++)
        {
            var b = new MeshBuilder();
            float x0 = WallMinX + p * PieceLength, x1 = x0 + PieceLength;
            float v0 = (x0 - WallMinX) / RepeatLength, v1 = (x1 - WallMinX) / RepeatLength;
            int i = b.AddVertex(new Vector3(x0, WallHeight, WallZ), n, new Vector2(u1, v0), Color.White);
            b.AddVertex(new Vector3(x1, WallHeight, WallZ), n, new Vector2(u1, v1), Color.White);
            b.AddVertex(new Vector3(x1, 0, WallZ), n, new Vector2(u0, v1), Color.White);
            b.AddVertex(new Vector3(x0, 0, WallZ), n, new Vector2(u0, v0), Color.White);
            b.AddTriangle(i, i + 1, i + 2);
            b.AddTriangle(i, i + 2, i + 3);
            pieces[p] = b.Build("SkyWall" + p);
        }
        return pieces;
    }

    // Far hills and the roofs of a farther town, in the pale colours that distance gives them: two
    // ribbons of rolling hill line and a row of low blocks between them, few triangles for their width.
    static Mesh MakeHills()
    {
        var random = new System.Random(4099);
        var b = new MeshBuilder();
        Ridge(b, WallZ - 0.3f, 2.1f, 0.9f, Color.FromHex("b3d0c4"), Color.FromHex("cfe2da"), 0f);
        for (float x = WallMinX; x < WallMaxX; x += 1.4f + 2.4f * (float)random.NextDouble())
        {
            if (random.Next(3) == 0) continue;
            float w = 0.9f + 0.8f * (float)random.NextDouble();
            float h = 1.2f + 1.5f * (float)random.NextDouble();
            var c = Color.Lerp(Color.FromHex("d3deea"), Color.FromHex("e4ebf3"), (float)random.NextDouble());
            b.AddBox(new Vector3(x, h * 0.5f, WallZ - 0.9f), new Vector3(w, h, 0.4f), c);
        }
        Ridge(b, WallZ - 1.4f, 1.1f, 0.6f, Color.FromHex("8fbf8f"), Color.FromHex("a9cfa5"), 2.3f);
        return b.Build("Horizon");
    }

    /// <summary>A hill line facing the street: a strip from the ground up to a rolling crest, lighter at the crest.</summary>
    static void Ridge(MeshBuilder b, float z, float height, float roll, Color foot, Color crest, float phase)
    {
        var n = Vector3.Normalize(new Vector3(0, 0.45f, -1f));
        const float step = 1.6f;
        int start = b.VertexCount;
        int columns = 0;
        for (float x = WallMinX; x <= WallMaxX + step; x += step, columns++)
        {
            float h = height + roll * (MathF.Sin(x * 0.11f + phase) + 0.6f * MathF.Sin(x * 0.27f + 2f * phase + 1f) + 0.3f * MathF.Sin(x * 0.63f + 3f));
            b.AddVertex(new Vector3(x, 0, z), n, Vector2.Zero, foot);
            b.AddVertex(new Vector3(x, Math.Max(0.3f, h), z), n, Vector2.Zero, crest);
        }
        // Clockwise seen from the street (−z), as the builder's quads are.
        for (int i = 0; i + 1 < columns; i++)
        {
            int a = start + i * 2;
            b.AddTriangle(a + 1, a + 3, a + 2);
            b.AddTriangle(a + 1, a + 2, a);
        }
    }

    static Mesh MakeBalloon()
    {
        var b = new MeshBuilder();
        var red = Color.FromHex("ef5a4f");
        var cream = Color.FromHex("fff2d6");
        // The envelope in eight gores of alternating colour, narrowing to the mouth.
        const int gores = 8;
        for (int g = 0; g < gores; g++)
        {
            var c = g % 2 == 0 ? red : cream;
            float a0 = g * MathF.Tau / gores, a1 = (g + 1) * MathF.Tau / gores;
            const int rings = 7;
            for (int r = 0; r < rings; r++)
            {
                Vector3 P(float a, int ring)
                {
                    float t = ring / (float)rings;
                    float phi = t * MathF.PI * 0.82f;
                    float radius = 0.9f * MathF.Sin(phi) + 0.12f * t;
                    float y = 1.9f + 0.95f * MathF.Cos(phi);
                    return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
                }
                b.AddQuad(P(a0, r), P(a1, r), P(a1, r + 1), P(a0, r + 1), c);
            }
        }
        var rope = Color.FromHex("6b5a48");
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + MathF.PI / 4;
            b.AddBox(new Vector3(MathF.Cos(a) * 0.22f, 0.62f, MathF.Sin(a) * 0.22f), new Vector3(0.03f, 0.5f, 0.03f), rope);
        }
        b.AddBox(new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.3f, 0.42f), Color.FromHex("b07a46"), 0.04f);
        return b.Build("Balloon");
    }

    static readonly (float h, Color color)[] bands =
    {
        (0.00f, new Color(0.90f, 0.95f, 0.99f)),
        (0.10f, new Color(0.76f, 0.88f, 0.98f)),
        (0.30f, new Color(0.55f, 0.77f, 0.96f)),
        (0.65f, new Color(0.38f, 0.62f, 0.92f)),
        (1.00f, new Color(0.30f, 0.52f, 0.88f)),
    };

    static Texture Paint()
    {
        var gradient = new ColorGradient(bands);
        var tex = new Texture(PaintedHeight, PaintedLength) { Repeat = true, Smooth = true };
        for (int x = 0; x < PaintedHeight; x++)
        {
            float h = (x + 0.5f) / PaintedHeight;
            var band = gradient.Evaluate(h);
            for (int y = 0; y < PaintedLength; y++)
            {
                float along = (y + 0.5f) / PaintedLength;
                float cloud = Cover(h, along);
                tex[x, y] = cloud > 0 ? Color.Lerp(band, new Color(1f, 1f, 1f), cloud) : band;
            }
        }
        tex.MarkChanged();
        return tex;
    }

    // Thin streaks low over the horizon and soft heaps higher up, repeating along the wall.
    static float Cover(float h, float along)
    {
        if (h < 0.06f || h > 0.9f) return 0f;
        float n = 0.6f * SkyBackdrop.ValueNoise(along * 8f, h * 5f, 8) + 0.3f * SkyBackdrop.ValueNoise(along * 16f, h * 10f, 16) + 0.1f * SkyBackdrop.ValueNoise(along * 32f, h * 20f, 32);
        float fade = MathF.Sin((h - 0.06f) / 0.84f * MathF.PI);
        return Math.Clamp((n - 0.52f) / 0.22f * fade, 0f, 0.8f);
    }
}

/// <summary>
/// Tints a painted sky by the day's light: the fog colour of the hour against the fog colour of
/// noon, so dawn warms it, evening turns it orange and night turns it deep blue.
/// </summary>
public class SkyTint : Component
{
    public MeshRenderer? sky;

    /// <summary>The fog colour the sky is painted for, where the tint is white.</summary>
    public Color painted = new(0.76f, 0.88f, 0.98f);

    protected override void OnLateUpdate()
    {
        var material = sky?.SharedMaterial;
        if (material == null) return;
        var fog = RenderSettings.FogColor;
        material.Color = new Color(Math.Min(1f, fog.R / painted.R), Math.Min(1f, fog.G / painted.G), Math.Min(1f, fog.B / painted.B));
    }
}

/// <summary>A layer of clouds sailing along the street, jumping back a whole span when it has passed one.</summary>
public class CloudDrift : Component
{
    /// <summary>Units a second along +x.</summary>
    public float speed = 0.3f;

    /// <summary>The length after which the layer looks the same again.</summary>
    public float span = 72f;

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        float x = p.X + speed * Time.DeltaTime;
        if (x > span * 0.5f) x -= span;
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>
/// A hot-air balloon that crosses the sky above the far houses now and then: it drifts across the
/// view, rising a little and swaying, then hides until its next flight. Its own random numbers, so
/// a seeded game is the same with it or without it.
/// </summary>
public class BalloonFlight : Component
{
    /// <summary>Seconds between flights, at least and at most.</summary>
    public float minWait = 25f, maxWait = 60f;

    /// <summary>Units a second across the view.</summary>
    public float speed = 0.9f;

    /// <summary>How far either side of the camera a flight starts and ends.</summary>
    public float reach = 20f;

    public int seed = 5171;

    System.Random? random;
    MeshRenderer? look;
    float wait, travelled, fromX, direction = 1f, baseY, depth, age;

    /// <summary>Whether a flight is under way.</summary>
    public bool Flying { get; private set; }

    protected override void OnStart()
    {
        random = new System.Random(seed);
        look = GetComponent<MeshRenderer>();
        // The first flight is already under way when the town opens, so a player sees one soon.
        Begin(0.3f);
    }

    protected override void OnUpdate()
    {
        if (random == null) return;
        float dt = Time.DeltaTime;
        if (!Flying)
        {
            wait -= dt;
            if (wait <= 0f) Begin(0f);
            return;
        }
        age += dt;
        travelled += speed * dt;
        if (travelled > reach * 2f)
        {
            Flying = false;
            if (look != null) look.Enabled = false;
            wait = minWait + (maxWait - minWait) * (float)random.NextDouble();
            return;
        }
        float rise = travelled * 0.03f;
        Transform.Position = new Vector3(fromX + direction * travelled, baseY + rise + 0.12f * MathF.Sin(age * 1.3f), depth);
        Transform.LocalEulerAngles = new Vector3(0, 0, 3f * MathF.Sin(age * 0.9f));
    }

    void Begin(float partway)
    {
        var r = random!;
        var camera = Camera.Main;
        float around = camera != null ? camera.Transform.Position.X : 0f;
        direction = r.Next(2) == 0 ? 1f : -1f;
        fromX = around - direction * reach;
        baseY = 2.6f + 1.4f * (float)r.NextDouble();
        depth = TownSky.WallZ - 3f - 2f * (float)r.NextDouble();
        travelled = partway * reach * 2f;
        age = 0f;
        Flying = true;
        if (look != null) look.Enabled = true;
        Transform.Position = new Vector3(fromX + direction * travelled, baseY, depth);
    }
}
