using System.Numerics;

namespace Tolvern.Platform;

/// <summary>One live particle of a <see cref="ParticleSystem"/>; positions are in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>Turn of a billboard in its own plane, in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;
}
