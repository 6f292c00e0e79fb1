using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Builds one floor model (or any other model of a style) as a single mesh: plain parts in their
/// vertex colour sampling the atlas's white corner, and walls whose faces show regions of the
/// style's facade atlas. The world of a floor is x across (−1..1), y up (−0.5..0.5) and z away
/// from the camera; its front faces −z.
/// </summary>
public sealed class FloorKit
{
    readonly MeshBuilder builder = new();
    readonly MeshBuilder part = new();

    /// <summary>Applied to every part added from now on; identity by default.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>A box in one colour, optionally bevelled.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float bevel = 0f)
    {
        part.Clear();
        part.AddBox(Vector3.Zero, size, color, bevel);
        AddPlain(Matrix4x4.CreateTranslation(center));
    }

    /// <summary>A box in one colour turned about y by <paramref name="yawDegrees"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float bevel, float yawDegrees)
    {
        part.Clear();
        part.AddBox(Vector3.Zero, size, color, bevel);
        AddPlain(Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>A box turned by any rotation about its centre.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float bevel, Quaternion rotation)
    {
        part.Clear();
        part.AddBox(Vector3.Zero, size, color, bevel);
        AddPlain(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>
    /// A wall box: its front (−z) face shows <paramref name="front"/>, its back and sides
    /// <paramref name="side"/>, its top and bottom are <paramref name="capColor"/> and the bevels
    /// <paramref name="edgeColor"/>.
    /// </summary>
    public void Walls(Vector3 center, Vector3 size, float bevel, AtlasRect front, AtlasRect side, Color capColor, Color edgeColor,
        float upFrom = 0f, float upTo = 1f)
    {
        part.Clear();
        part.AddBox(Vector3.Zero, size, Color.White, bevel);
        var mesh = part.Build();
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var normals = mesh.Normals;
        var f = front.Inset(1);
        var s = side.Inset(1);
        for (int i = 0; i < uvs.Length; i++)
        {
            var n = normals[i];
            if (MathF.Abs(n.Z) > 0.99f || MathF.Abs(n.X) > 0.99f)
            {
                var r = n.Z < -0.99f ? f : s;
                float v = upFrom + uvs[i].Y * (upTo - upFrom);
                uvs[i] = FacadeAtlas.Uv(r, uvs[i].X, v);
                colors[i] = Color.White;
            }
            else
            {
                uvs[i] = FacadeAtlas.WhiteUv;
                colors[i] = MathF.Abs(n.Y) > 0.99f ? capColor : edgeColor;
            }
        }
        builder.AddMesh(mesh, Matrix4x4.CreateTranslation(center) * Transform);
    }

    /// <summary>A flat picture facing −z (towards the camera): a region of the atlas on a quad.</summary>
    public void Decal(Vector3 center, Vector2 size, AtlasRect region, Color tint)
    {
        var h = size * 0.5f;
        var r = region.Inset(1);
        var mesh = new MeshBuilder();
        mesh.AddQuad(new Vector3(-h.X, h.Y, 0), new Vector3(h.X, h.Y, 0), new Vector3(h.X, -h.Y, 0), new Vector3(-h.X, -h.Y, 0), tint,
            FacadeAtlas.Uv(r, 0, 0), FacadeAtlas.Uv(r, 1, 1));
        builder.AddMesh(mesh.Build(), Matrix4x4.CreateTranslation(center) * Transform);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>; its side may show an atlas region.</summary>
    public void Cylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 16, AtlasRect? side = null,
        float vFrom = 0f, float vTo = 1f)
    {
        if (side is { } region)
        {
            WrappedBand(baseCenter, radius, radius, height, color, region, vFrom, vTo, Math.Max(segments, 24));
            return;
        }
        part.Clear();
        part.AddCylinder(Vector3.Zero, radius, height, color, segments);
        AddPlain(Matrix4x4.CreateTranslation(baseCenter));
    }

    /// <summary>A truncated cone whose side shows an atlas region (v from <paramref name="vFrom"/> to <paramref name="vTo"/>).</summary>
    public void WrappedFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color capColor, AtlasRect side,
        float vFrom = 0f, float vTo = 1f, int segments = 24) =>
        WrappedBand(baseCenter, bottomRadius, topRadius, height, capColor, side, vFrom, vTo, segments);

    /// <summary>
    /// The round wall of a cylinder or cone with caps: the region is laid around it three times, so
    /// a region painted for a two-unit face keeps its proportions on a round floor of radius 1, and
    /// one repeat is centred on the front (−z).
    /// </summary>
    void WrappedBand(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color capColor, AtlasRect side,
        float vFrom, float vTo, int segments)
    {
        const int repeats = 3;
        int n = Math.Max(repeats, segments / repeats * repeats);
        int perRepeat = n / repeats;
        var r = side.Inset(1);
        var mesh = new MeshBuilder();
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        // The middle repeat centred on the front: angles grow from +x towards +z, the front is at 270°.
        float phase = MathF.PI * 1.5f - MathF.Tau / repeats * 1.5f;
        Vector3 Ring(float radius, float a, float y) => new(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        Vector3 Normal(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), slope, MathF.Sin(a)));
        for (int i = 0; i < n; i++)
        {
            float a0 = phase + i * MathF.Tau / n, a1 = phase + (i + 1) * MathF.Tau / n;
            float u0 = (i % perRepeat) / (float)perRepeat, u1 = (i % perRepeat + 1) / (float)perRepeat;
            int v0 = mesh.AddVertex(Ring(topRadius, a0, height), Normal(a0), FacadeAtlas.Uv(r, u0, vTo), Color.White);
            int v1 = mesh.AddVertex(Ring(topRadius, a1, height), Normal(a1), FacadeAtlas.Uv(r, u1, vTo), Color.White);
            int v2 = mesh.AddVertex(Ring(bottomRadius, a1, 0), Normal(a1), FacadeAtlas.Uv(r, u1, vFrom), Color.White);
            int v3 = mesh.AddVertex(Ring(bottomRadius, a0, 0), Normal(a0), FacadeAtlas.Uv(r, u0, vFrom), Color.White);
            if (topRadius > 0) mesh.AddTriangle(v0, v1, v2);
            mesh.AddTriangle(v0, v2, v3);
        }
        Cap(mesh, 0f, bottomRadius, n, capColor, up: false);
        if (topRadius > 0) Cap(mesh, height, topRadius, n, capColor, up: true);
        builder.AddMesh(mesh.Build(), Matrix4x4.CreateTranslation(baseCenter) * Transform);
    }

    static void Cap(MeshBuilder mesh, float y, float radius, int n, Color color, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = mesh.AddVertex(new Vector3(0, y, 0), normal, FacadeAtlas.WhiteUv, color);
        int first = mesh.VertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            mesh.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, FacadeAtlas.WhiteUv, color);
        }
        for (int i = 0; i < n; i++)
        {
            int a = first + i, b = first + (i + 1) % n;
            if (up) mesh.AddTriangle(c, b, a);
            else mesh.AddTriangle(c, a, b);
        }
    }

    /// <summary>A disc with its axis along z, facing the camera, centred on <paramref name="center"/>.</summary>
    public void DiscZ(Vector3 center, float radius, float depth, Color color, int segments = 16)
    {
        part.Clear();
        part.AddCylinder(new Vector3(0, -depth / 2, 0), radius, depth, color, segments);
        AddPlain(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>A cone hanging point down from <paramref name="top"/> (an icicle, a drip).</summary>
    public void HangingCone(Vector3 top, float radius, float length, Color color, int segments = 8)
    {
        part.Clear();
        part.AddCone(Vector3.Zero, radius, length, color, segments, smooth: false);
        AddPlain(Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(top));
    }

    /// <summary>A truncated cone standing on <paramref name="baseCenter"/>.</summary>
    public void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color color, int segments = 16,
        bool smooth = true, float yawDegrees = 0f)
    {
        part.Clear();
        part.AddFrustum(Vector3.Zero, bottomRadius, topRadius, height, color, segments, smooth);
        AddPlain(Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(baseCenter));
    }

    /// <summary>A cone, apex up, standing on <paramref name="baseCenter"/>.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, Color color, int segments = 16, bool smooth = true, float yawDegrees = 0f)
    {
        part.Clear();
        part.AddCone(Vector3.Zero, radius, height, color, segments, smooth);
        AddPlain(Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(baseCenter));
    }

    /// <summary>A sphere, squashed or stretched by <paramref name="scale"/>.</summary>
    public void Sphere(Vector3 center, float radius, Color color, Vector3? scale = null, int segments = 14, int rings = 9)
    {
        part.Clear();
        part.AddSphere(Vector3.Zero, radius, color, segments, rings);
        AddPlain(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>The upper half of a sphere, its flat side down on <paramref name="baseCenter"/>, scaled by <paramref name="scale"/>.</summary>
    public void Dome(Vector3 baseCenter, float radius, Color color, Vector3? scale = null, int segments = 16, int rings = 6, AtlasRect? skin = null)
    {
        var s = scale ?? Vector3.One;
        int n = Math.Max(3, segments / 3 * 3), r = Math.Max(2, rings);
        var region = skin?.Inset(1);
        var mesh = new MeshBuilder();
        Vector3 Point(int i, int j, out Vector3 normal)
        {
            float phi = MathF.PI * 0.5f * j / r; // 0 at the top, a right angle at the rim
            float theta = MathF.Tau * i / n + MathF.PI * 1.5f - MathF.Tau / 3f * 1.5f;
            var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            normal = Vector3.Normalize(new Vector3(d.X / s.X, d.Y / s.Y, d.Z / s.Z));
            return d * radius * s;
        }
        // One quad per cell with its own corners, so a skin can be laid round three times.
        int perRepeat = n / 3;
        for (int j = 0; j < r; j++)
            for (int i = 0; i < n; i++)
            {
                var p00 = Point(i, j, out var n00);
                var p10 = Point(i + 1, j, out var n10);
                var p01 = Point(i, j + 1, out var n01);
                var p11 = Point(i + 1, j + 1, out var n11);
                float u0 = (i % perRepeat) / (float)perRepeat, u1 = (i % perRepeat + 1) / (float)perRepeat;
                float vTop = 1f - j / (float)r, vBottom = 1f - (j + 1) / (float)r;
                Vector2 Uv(float u, float v) => region is { } rr ? FacadeAtlas.Uv(rr, u, v) : FacadeAtlas.WhiteUv;
                var c = region != null ? Color.White : color;
                int a = mesh.AddVertex(p00, n00, Uv(u0, vTop), c);
                int b = mesh.AddVertex(p10, n10, Uv(u1, vTop), c);
                int d1 = mesh.AddVertex(p11, n11, Uv(u1, vBottom), c);
                int d0 = mesh.AddVertex(p01, n01, Uv(u0, vBottom), c);
                if (j > 0) mesh.AddTriangle(a, b, d1);
                mesh.AddTriangle(a, d1, d0);
            }
        // The flat underside, so the dome reads as solid from below too.
        int centre = mesh.AddVertex(Vector3.Zero, -Vector3.UnitY, FacadeAtlas.WhiteUv, color);
        int rim = mesh.VertexCount;
        for (int i = 0; i < n; i++)
        {
            float theta = MathF.Tau * i / n;
            mesh.AddVertex(new Vector3(MathF.Cos(theta) * radius * s.X, 0, MathF.Sin(theta) * radius * s.Z), -Vector3.UnitY, FacadeAtlas.WhiteUv, color);
        }
        for (int i = 0; i < n; i++) mesh.AddTriangle(centre, rim + i, rim + (i + 1) % n);
        builder.AddMesh(mesh.Build(), Matrix4x4.CreateTranslation(baseCenter) * Transform);
    }

    /// <summary>
    /// A roof ridge running along x: a triangular prism over a base of <paramref name="size"/>
    /// (width along x, rise, depth along z) whose ridge sits at the top middle. Overhangs are
    /// part of the size.
    /// </summary>
    public void GableRoof(Vector3 baseCenter, Vector3 size, Color slope, Color gable)
    {
        var h = new Vector3(size.X * 0.5f, size.Y, size.Z * 0.5f);
        var b = baseCenter;
        Vector3 P(float x, float y, float z) => b + new Vector3(x, y, z);
        var mesh = new MeshBuilder();
        // Front slope (faces −z and up), back slope, then the two gable ends, then the underside.
        mesh.AddQuad(P(-h.X, h.Y, 0), P(h.X, h.Y, 0), P(h.X, 0, -h.Z), P(-h.X, 0, -h.Z), slope);
        mesh.AddQuad(P(h.X, h.Y, 0), P(-h.X, h.Y, 0), P(-h.X, 0, h.Z), P(h.X, 0, h.Z), slope.Shade(0.92f));
        mesh.AddTriangle(P(-h.X, h.Y, 0), P(-h.X, 0, -h.Z), P(-h.X, 0, h.Z), gable);
        mesh.AddTriangle(P(h.X, h.Y, 0), P(h.X, 0, h.Z), P(h.X, 0, -h.Z), gable);
        mesh.AddQuad(P(-h.X, 0, -h.Z), P(h.X, 0, -h.Z), P(h.X, 0, h.Z), P(-h.X, 0, h.Z), gable.Shade(0.7f));
        var m = mesh.Build();
        for (int i = 0; i < m.Uvs.Length; i++) m.Uvs[i] = FacadeAtlas.WhiteUv;
        builder.AddMesh(m, Transform);
    }

    /// <summary>A four-sided hip roof: a square pyramid frustum turned so its sides face the axes.</summary>
    public void HipRoof(Vector3 baseCenter, float halfWidth, float topHalfWidth, float rise, Color color)
    {
        // A four-segment frustum has its corners on the axes; turned by 45° its faces are square to them.
        float k = MathF.Sqrt(2f);
        Frustum(baseCenter, halfWidth * k, topHalfWidth * k, rise, color, 4, smooth: false, yawDegrees: 45f);
    }

    /// <summary>A five-pointed star standing upright, facing −z, <paramref name="thickness"/> deep.</summary>
    public void Star(Vector3 center, float outerRadius, float innerRadius, float thickness, Color color, float spinDegrees = 0f)
    {
        var mesh = new MeshBuilder();
        var front = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (spinDegrees + i * 36f) * MathUtil.Deg2Rad;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            front[i] = new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0);
        }
        var zf = new Vector3(0, 0, -thickness / 2);
        var zb = new Vector3(0, 0, thickness / 2);
        for (int i = 0; i < 10; i++)
        {
            var a = front[i];
            var b = front[(i + 1) % 10];
            // Seen from the front the points run clockwise (the angle turns right from straight up).
            mesh.AddTriangle(zf, a + zf, b + zf, color);
            mesh.AddTriangle(zb, b + zb, a + zb, color.Shade(0.85f));
            mesh.AddQuad(a + zf, a + zb, b + zb, b + zf, color.Shade(0.92f));
        }
        var m = mesh.Build();
        for (int i = 0; i < m.Uvs.Length; i++) m.Uvs[i] = FacadeAtlas.WhiteUv;
        builder.AddMesh(m, Matrix4x4.CreateTranslation(center) * Transform);
    }

    /// <summary>
    /// A half cylinder lying along z, its flat side down on <paramref name="baseCenter"/>: seen
    /// from the front, a dome <paramref name="radius"/> wide and <paramref name="height"/> tall.
    /// Its front and back caps take <paramref name="capColor"/>, the curved side <paramref name="sideColor"/>.
    /// </summary>
    public void HalfCylinderZ(Vector3 baseCenter, float radius, float height, float depth, Color sideColor, Color capColor, int segments = 14)
    {
        var mesh = new MeshBuilder();
        float hz = depth / 2;
        Vector3 Rim(int i, float z)
        {
            float a = MathF.PI * i / segments; // 0 at +x, π at −x, over the top
            return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * height, z);
        }
        for (int i = 0; i < segments; i++)
        {
            var a0 = Rim(i, -hz); var a1 = Rim(i + 1, -hz);
            var b0 = Rim(i, hz); var b1 = Rim(i + 1, hz);
            var n0 = Vector3.Normalize(new Vector3(a0.X / (radius * radius), a0.Y / (height * height), 0));
            var n1 = Vector3.Normalize(new Vector3(a1.X / (radius * radius), a1.Y / (height * height), 0));
            int v0 = mesh.AddVertex(a0, n0, FacadeAtlas.WhiteUv, sideColor);
            int v1 = mesh.AddVertex(b0, n0, FacadeAtlas.WhiteUv, sideColor);
            int v2 = mesh.AddVertex(b1, n1, FacadeAtlas.WhiteUv, sideColor);
            int v3 = mesh.AddVertex(a1, n1, FacadeAtlas.WhiteUv, sideColor);
            mesh.AddTriangle(v0, v2, v1);
            mesh.AddTriangle(v0, v3, v2);
            // Front cap (−z) and back cap (+z) as fans from the middle of the base.
            mesh.AddTriangle(new Vector3(0, 0, -hz), a1, a0, capColor);
            mesh.AddTriangle(new Vector3(0, 0, hz), b0, b1, capColor.Shade(0.9f));
        }
        mesh.AddQuad(new Vector3(-radius, 0, -hz), new Vector3(radius, 0, -hz), new Vector3(radius, 0, hz), new Vector3(-radius, 0, hz), capColor.Shade(0.7f));
        var m = mesh.Build();
        for (int i = 0; i < m.Uvs.Length; i++) m.Uvs[i] = FacadeAtlas.WhiteUv;
        builder.AddMesh(m, Matrix4x4.CreateTranslation(baseCenter) * Transform);
    }

    /// <summary>Adds a whole mesh made elsewhere (its texture coordinates are kept).</summary>
    public void Add(Mesh mesh, Matrix4x4 transform) => builder.AddMesh(mesh, transform * Transform);

    /// <summary>The model so far as one mesh.</summary>
    public Mesh Build(string name) => builder.Build(name);

    void AddPlain(Matrix4x4 placement)
    {
        var mesh = part.Build();
        for (int i = 0; i < mesh.Uvs.Length; i++) mesh.Uvs[i] = FacadeAtlas.WhiteUv;
        builder.AddMesh(mesh, placement * Transform);
    }
}
