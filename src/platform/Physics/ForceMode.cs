namespace Tolvern.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next physics step (mass counts).</summary>
    Force,

    /// <summary>An instantaneous impulse in newton-seconds, applied at once (mass counts).</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity, applied at once (mass ignored).</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, applied over the next physics step (mass ignored).</summary>
    Acceleration,
}
