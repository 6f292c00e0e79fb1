using System.Numerics;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Scene;

/// <summary>A box in the world: centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>Half the length of the box's shadow on a unit direction.</summary>
    public float Radius(Vector3 direction) =>
        MathF.Abs(Vector3.Dot(AxisX, direction)) * Half.X +
        MathF.Abs(Vector3.Dot(AxisY, direction)) * Half.Y +
        MathF.Abs(Vector3.Dot(AxisZ, direction)) * Half.Z;

    public Bounds WorldBounds => new(Center, new Vector3(Radius(Vector3.UnitX), Radius(Vector3.UnitY), Radius(Vector3.UnitZ)));

    /// <summary>
    /// Separating-axis test of two boxes (the three face axes of each and their nine edge crossings).
    /// Boxes count as touching while they are no farther apart than <paramref name="tolerance"/>.
    /// <paramref name="normal"/> is the axis of least penetration, pointing from <paramref name="b"/> to
    /// <paramref name="a"/>; face axes win over edge axes of about the same depth, which keeps the normal
    /// of a box lying on another straight up.
    /// </summary>
    public static bool Touch(in OrientedBox a, in OrientedBox b, float tolerance, out float depth, out Vector3 normal)
    {
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        float rank = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, t, a.Axis(i), tolerance, 1f, ref rank, ref depth, ref normal)) return false;
            if (!TryAxis(a, b, t, b.Axis(i), tolerance, 1f, ref rank, ref depth, ref normal)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.Length();
                // Parallel edges give no new axis; the face axes already cover that direction.
                if (len < 1e-5f) continue;
                if (!TryAxis(a, b, t, axis / len, tolerance, 0.95f, ref rank, ref depth, ref normal)) return false;
            }
        return true;
    }

    static bool TryAxis(in OrientedBox a, in OrientedBox b, Vector3 t, Vector3 axis, float tolerance, float preference,
        ref float rank, ref float depth, ref Vector3 normal)
    {
        float distance = Vector3.Dot(t, axis);
        float overlap = a.Radius(axis) + b.Radius(axis) - MathF.Abs(distance);
        if (overlap < -tolerance) return false;
        // An edge axis must be clearly shallower than the best face axis to be taken as the normal.
        float ranked = preference < 1f ? overlap / preference + 1e-4f : overlap;
        if (ranked < rank)
        {
            rank = ranked;
            depth = overlap;
            normal = distance >= 0 ? axis : -axis;
        }
        return true;
    }
}
