using System.Numerics;

namespace Tolvern.Platform.Rendering;

/// <summary>
/// Makes meshes in code: primitive shapes through the static helpers, and composite models (a
/// building floor of walls, windows and a roof, each in its own colour) by adding parts to one
/// builder and calling <see cref="Build"/>. Triangles are clockwise seen from the front, like
/// every mesh of the engine; texture coordinates have v = 0 at the bottom of a face.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalTransform = Matrix4x4.Identity;

    /// <summary>Applied to every part added from now on (positions and normals); identity by default.</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            // Normals follow the inverse transpose, so that a non-uniform scale keeps them perpendicular.
            normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>The number of vertices added so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>The number of triangles added so far.</summary>
    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds one vertex (given in the builder's space, before <see cref="Transform"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Joins three vertices added earlier; the corners go clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)positions.Count || (uint)b >= (uint)positions.Count || (uint)c >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(a), "a triangle corner refers to a vertex that was not added");
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat triangle, corners clockwise seen from the front, in one colour.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, new Vector2(0, 0), color);
        AddVertex(b, n, new Vector2(0.5f, 1), color);
        AddVertex(c, n, new Vector2(1, 0), color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>
    /// A flat quad in one colour. The corners go clockwise seen from the front, starting at the
    /// top left; the texture spans <paramref name="uvMin"/> (bottom left) to <paramref name="uvMax"/>
    /// (top right), the whole texture when both are omitted.
    /// </summary>
    public void AddQuad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Color color,
        Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var lo = uvMin ?? Vector2.Zero;
        var hi = uvMax ?? Vector2.One;
        var n = FaceNormal(topLeft, topRight, bottomRight);
        if (n == Vector3.Zero) n = FaceNormal(topLeft, bottomRight, bottomLeft);
        int i = AddVertex(topLeft, n, new Vector2(lo.X, hi.Y), color);
        AddVertex(topRight, n, new Vector2(hi.X, hi.Y), color);
        AddVertex(bottomRight, n, new Vector2(hi.X, lo.Y), color);
        AddVertex(bottomLeft, n, new Vector2(lo.X, lo.Y), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// A box centred on <paramref name="center"/>. A bevel above zero cuts every edge and corner by
    /// that distance (clamped to just under half the smallest side), which catches the light the way
    /// a toy block does. Each face maps the whole texture, upright on the side faces.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, float bevel = 0f)
    {
        var h = Vector3.Abs(size) * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Max(0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.98f));
        var inner = h - new Vector3(b);

        // The vertex of corner s (signs per axis) that lies on the face of axis k.
        Vector3 On(Vector3 s, int k)
        {
            var p = s * inner;
            p = k switch { 0 => p with { X = s.X * h.X }, 1 => p with { Y = s.Y * h.Y }, _ => p with { Z = s.Z * h.Z } };
            return center + p;
        }

        for (int k = 0; k < 3; k++)
            for (int sign = -1; sign <= 1; sign += 2)
                AddBoxFace(center, h, inner, k, sign, color, On);

        if (b <= 0f) return;

        // Chamfers along the twelve edges: axis pair (k, j) with signs, running along the third axis.
        for (int k = 0; k < 3; k++)
            for (int j = k + 1; j < 3; j++)
            {
                int m = 3 - k - j;
                for (int sk = -1; sk <= 1; sk += 2)
                    for (int sj = -1; sj <= 1; sj += 2)
                    {
                        var s0 = Signs(k, sk, j, sj, m, -1);
                        var s1 = Signs(k, sk, j, sj, m, 1);
                        var outward = Vector3.Normalize(Axis(k) * sk + Axis(j) * sj);
                        AddFacing(new[] { On(s0, k), On(s1, k), On(s1, j), On(s0, j) }, outward, color);
                    }
            }

        // The eight corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    AddFacing(new[] { On(s, 0), On(s, 1), On(s, 2) }, Vector3.Normalize(s), color);
                }
    }

    void AddBoxFace(Vector3 center, Vector3 h, Vector3 inner, int k, int sign, Color color, Func<Vector3, int, Vector3> on)
    {
        // Seen from outside, "up" is +y on the side faces, +z on the top face and -z on the bottom one.
        Vector3 normal = Axis(k) * sign;
        Vector3 up = k == 1 ? Vector3.UnitZ * sign : Vector3.UnitY;
        // Left-handed: the viewer looks along -normal, so its right is up × (-normal) = normal × up.
        Vector3 right = Vector3.Cross(normal, up);
        int ru = AxisOf(right), uu = AxisOf(up);
        float rs = MathF.Sign(Component(right, ru)), us = MathF.Sign(Component(up, uu));
        Vector3 Corner(float r, float u)
        {
            var s = Vector3.Zero;
            s = Set(s, k, sign);
            s = Set(s, ru, r * rs);
            s = Set(s, uu, u * us);
            return on(s, k);
        }
        AddQuad(Corner(-1, 1), Corner(1, 1), Corner(1, -1), Corner(-1, -1), color);
    }

    /// <summary>
    /// A flat bevel polygon (a triangle or a convex quad) wound so that it faces <paramref name="outward"/>.
    /// Its texture coordinates all sit on the texture's bottom-left texel, so a face pattern (windows)
    /// is not squeezed onto the thin bevels: they take the colour at the pattern's edge.
    /// </summary>
    void AddFacing(Vector3[] corners, Vector3 outward, Color color)
    {
        var n = FaceNormal(corners[0], corners[1], corners[2]);
        if (Vector3.Dot(n, outward) < 0)
        {
            Array.Reverse(corners);
            n = -n;
        }
        int i = VertexCount;
        foreach (var c in corners) AddVertex(c, n, Vector2.Zero, color);
        AddTriangle(i, i + 1, i + 2);
        if (corners.Length == 4) AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A flat rectangle in the xz plane facing +y, centred on <paramref name="center"/>, split into a grid of cells.</summary>
    public void AddPlane(Vector3 center, Vector2 size, Color color, int subdivisions = 1)
    {
        int n = Math.Max(1, subdivisions);
        var half = size * 0.5f;
        int start = VertexCount;
        for (int iz = 0; iz <= n; iz++)
            for (int ix = 0; ix <= n; ix++)
            {
                float u = ix / (float)n, v = iz / (float)n;
                AddVertex(center + new Vector3(-half.X + size.X * u, 0, -half.Y + size.Y * v), Vector3.UnitY, new Vector2(u, v), color);
            }
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                int a = start + iz * (n + 1) + ix;
                int far = a + n + 1;
                // Seen from above (+y, z up the picture): far-left, far-right, near-right is clockwise.
                AddTriangle(far, far + 1, a + 1);
                AddTriangle(far, a + 1, a);
            }
    }

    /// <summary>An upright cylinder (along y) standing on its base centre, with caps; <paramref name="smooth"/> rounds the side's shading.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 16, bool smooth = true) =>
        AddFrustum(baseCenter, radius, radius, height, color, segments, smooth, capTop: true);

    /// <summary>An upright cone (apex up) standing on its base centre, with a base cap.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, Color color, int segments = 16, bool smooth = true) =>
        AddFrustum(baseCenter, radius, 0f, height, color, segments, smooth, capTop: false);

    /// <summary>A truncated cone from <paramref name="bottomRadius"/> at the base to <paramref name="topRadius"/> at the top.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color color,
        int segments = 16, bool smooth = true, bool capTop = true)
    {
        int n = Math.Max(3, segments);
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        Vector3 Ring(float r, int i, float y)
        {
            float a = i * MathF.Tau / n;
            return baseCenter + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        Vector3 SideNormal(float angle) => Vector3.Normalize(new Vector3(MathF.Cos(angle), slope, MathF.Sin(angle)));

        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var b0 = Ring(bottomRadius, i, 0);
            var b1 = Ring(bottomRadius, i + 1, 0);
            var t0 = Ring(topRadius, i, height);
            var t1 = Ring(topRadius, i + 1, height);
            float u0 = i / (float)n, u1 = (i + 1) / (float)n;
            Vector3 n0, n1;
            if (smooth) { n0 = SideNormal(a0); n1 = SideNormal(a1); }
            else { n0 = n1 = SideNormal((a0 + a1) * 0.5f); }
            // Angles grow from +x towards +z, which is to the right seen from outside.
            int v0 = AddVertex(t0, n0, new Vector2(u0, 1), color);
            int v1 = AddVertex(t1, n1, new Vector2(u1, 1), color);
            int v2 = AddVertex(b1, n1, new Vector2(u1, 0), color);
            int v3 = AddVertex(b0, n0, new Vector2(u0, 0), color);
            if (topRadius > 0) AddTriangle(v0, v1, v2);
            AddTriangle(v0, v2, v3);
        }

        AddDisc(baseCenter, bottomRadius, n, color, up: false);
        if (capTop && topRadius > 0) AddDisc(baseCenter + new Vector3(0, height, 0), topRadius, n, color, up: true);
    }

    void AddDisc(Vector3 center, float radius, int n, Color color, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = AddVertex(center, normal, new Vector2(0.5f, 0.5f), color);
        int first = VertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            AddVertex(center + new Vector3(d.X * radius, 0, d.Y * radius), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Y * 0.5f), color);
        }
        for (int i = 0; i < n; i++)
        {
            int a = first + i, b = first + (i + 1) % n;
            // Seen from above the angle runs counter-clockwise, so the top cap goes b → a.
            if (up) AddTriangle(c, b, a);
            else AddTriangle(c, a, b);
        }
    }

    /// <summary>A sphere of smooth shading around <paramref name="center"/>.</summary>
    public void AddSphere(Vector3 center, float radius, Color color, int segments = 16, int rings = 10)
    {
        int n = Math.Max(3, segments), r = Math.Max(2, rings);
        int start = VertexCount;
        for (int j = 0; j <= r; j++)
        {
            float phi = MathF.PI * j / r; // 0 at the top
            for (int i = 0; i <= n; i++)
            {
                float theta = MathF.Tau * i / n;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(center + d * radius, d, new Vector2(i / (float)n, 1f - j / (float)r), color);
            }
        }
        for (int j = 0; j < r; j++)
            for (int i = 0; i < n; i++)
            {
                int a = start + j * (n + 1) + i, below = a + n + 1;
                // The angle grows to the right seen from outside (as on the cylinder); the pole rows
                // keep only the triangle that is not squeezed to a point.
                if (j > 0) AddTriangle(a, a + 1, below + 1);
                if (j < r - 1) AddTriangle(a, below + 1, below);
            }
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/>, carried by <paramref name="partTransform"/> (then by <see cref="Transform"/>), its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 partTransform, Color? tint = null)
    {
        var outer = transform;
        Transform = partTransform * outer;
        try
        {
            var t = tint ?? Color.White;
            int start = VertexCount;
            var vs = mesh.Vertices;
            for (int i = 0; i < vs.Length; i++)
            {
                var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
                var c = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                AddVertex(vs[i], n, uv, c * t);
            }
            foreach (var index in mesh.Indices) indices.Add(start + index);
        }
        finally { Transform = outer; }
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/> unmoved, tinted.</summary>
    public void AddMesh(Mesh mesh, Color? tint = null) => AddMesh(mesh, Matrix4x4.Identity, tint);

    /// <summary>Makes a mesh of everything added so far; the builder can go on adding and build again.</summary>
    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh
        {
            Name = name,
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        mesh.Vertices = positions.ToArray();
        return mesh;
    }

    /// <summary>Empties the builder and resets its transform.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    /// <summary>A box centred on the origin, optionally bevelled.</summary>
    public static Mesh Box(Vector3 size, float bevel = 0f, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, color ?? Color.White, bevel);
        return b.Build("Box");
    }

    /// <summary>A flat rectangle in the xz plane facing +y, centred on the origin.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, size, color ?? Color.White, subdivisions);
        return b.Build("Plane");
    }

    /// <summary>A rectangle in the xy plane facing -z (towards a camera that looks along +z), centred on the origin.</summary>
    public static Mesh Quad(Vector2 size, Color? color = null)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        b.AddQuad(new Vector3(-h.X, h.Y, 0), new Vector3(h.X, h.Y, 0), new Vector3(h.X, -h.Y, 0), new Vector3(-h.X, -h.Y, 0), color ?? Color.White);
        return b.Build("Quad");
    }

    /// <summary>An upright cylinder centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, -height * 0.5f, 0), radius, height, color ?? Color.White, segments);
        return b.Build("Cylinder");
    }

    /// <summary>An upright cone centred on the origin (base at -height/2, apex at +height/2).</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddCone(new Vector3(0, -height * 0.5f, 0), radius, height, color ?? Color.White, segments);
        return b.Build("Cone");
    }

    /// <summary>A sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, Color? color = null)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, color ?? Color.White, segments, rings);
        return b.Build("Sphere");
    }

    /// <summary>The front normal of a triangle whose corners go clockwise seen from the front (left-handed world).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    static Vector3 Axis(int k) => k switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    static int AxisOf(Vector3 v) => MathF.Abs(v.X) > 0.5f ? 0 : MathF.Abs(v.Y) > 0.5f ? 1 : 2;

    static float Component(Vector3 v, int k) => k switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 Set(Vector3 v, int k, float value) => k switch { 0 => v with { X = value }, 1 => v with { Y = value }, _ => v with { Z = value } };

    static Vector3 Signs(int k, int sk, int j, int sj, int m, int sm)
    {
        var s = Vector3.Zero;
        s = Set(s, k, sk);
        s = Set(s, j, sj);
        return Set(s, m, sm);
    }
}
