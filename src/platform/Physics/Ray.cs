using System.Numerics;

namespace Tolvern.Platform.Physics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    /// <returns>Origin + Direction × distance.</returns>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
