using System.Numerics;

namespace Tolvern.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>; positions are in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;
    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Edge length at birth, in metres.</summary>
    public float Size;
    /// <summary>Colour at birth.</summary>
    public Color Color;

    /// <summary>Turn of a billboard in its own plane, in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;
}
