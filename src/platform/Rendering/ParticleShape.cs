namespace Tolvern.Platform.Rendering;

/// <summary>Where a particle system's particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a ball, in every direction.</summary>
    Sphere,

    /// <summary>From the upper half of a ball (the emitter's +y side), upwards and outwards.</summary>
    Hemisphere,

    /// <summary>From a disc, within <see cref="ParticleSystem.ConeAngle"/> of the emitter's up (+y).</summary>
    Cone,
}
