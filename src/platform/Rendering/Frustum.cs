using System.Numerics;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>The six planes of a camera's view volume, with normals pointing inside.</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>
    /// The planes of a view-projection matrix in the row-vector convention whose depth runs 0..1
    /// (as <see cref="Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded"/> gives).
    /// </summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        near = Normalize(c3);
        far = Normalize(c4 - c3);
    }

    static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>True when any part of the box may be inside (a box near a corner can pass while just outside).</summary>
    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    /// <summary>
    /// True when one of the six planes leaves the whole box outside by more than <paramref name="by"/>:
    /// then <see cref="Intersects"/> is false for the box and for every box inside it.
    /// </summary>
    public bool LeavesOutside(Bounds box, float by) =>
        Outside(left, box, by) || Outside(right, box, by) || Outside(bottom, box, by) ||
        Outside(top, box, by) || Outside(near, box, by) || Outside(far, box, by);

    static bool Outside(Vector4 p, Bounds b, float by)
    {
        var e = b.Extents;
        float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return Dist(p, b.Center) + reach < -by;
    }

    /// <summary>True when the point is inside all six planes.</summary>
    public bool Contains(Vector3 point) =>
        Dist(left, point) >= 0 && Dist(right, point) >= 0 && Dist(bottom, point) >= 0 &&
        Dist(top, point) >= 0 && Dist(near, point) >= 0 && Dist(far, point) >= 0;

    static float Dist(Vector4 p, Vector3 v) => p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W;

    static bool Inside(Vector4 p, Bounds b)
    {
        // The box corner furthest along the plane normal decides.
        var e = b.Extents;
        float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return Dist(p, b.Center) + reach >= 0;
    }
}
