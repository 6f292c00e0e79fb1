/*
 * Lets the physics tests compare simulated positions and sizes with expected ones despite small
 * rounding errors.
 */
using System.Numerics;

namespace Tolvern.Tests.PhysicsTests;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    readonly float tolerance;

    public Vec3Tolerance(float tolerance) => this.tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, so all get the same.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
