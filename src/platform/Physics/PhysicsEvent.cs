using System.Numerics;

namespace Tolvern.Platform.Physics;

/// <summary>A call that a physics step produced, held until the step's calls are delivered.</summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider? A,
    Collider? B,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity,
    FixedJoint? Joint,
    float Force);
