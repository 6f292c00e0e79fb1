using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Scrolls an object sideways along its right axis while a finger drags vertically.</summary>
public class MoveCamera : Component
{
    Vector3 startFingerPos;
    Vector3 nowFingerPos;
    float yMoveDistance;
    int backValue;
    public SceneObject? obj;
    public int threshold = 5;
    public float sensitivity = 1f;
}
