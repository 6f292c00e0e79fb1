using System.Collections;
using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>A walking resident of the town: walks straight on and turns away from what lies ahead.</summary>
public class residentWalk : Component
{
    public float speed = 5f;
    public float rotateSpeed = 120f;
    public float raycastDistance = 2f;
    public int obstacleLayer;
    private RigidBody? _rb;
    private Vector3 _currentDirection;
    private bool _isRotating = false;

    protected override void OnStart()
    {
    }

    protected override void OnPhysicsStep()
    {
    }

    /// <summary>One of the four directions around the walker whose way is free, or back the way it came.</summary>
    public Vector3 GetValidDirection()
    {
        return Vector3.Zero;
    }

    /// <summary>Turns to a free direction over 90 / rotateSpeed seconds, whatever the angle.</summary>
    public IEnumerator RotateToNewDirection()
    {
        yield break;
    }
}
