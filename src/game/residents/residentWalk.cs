using System.Collections;
using System.Numerics;

namespace _Tolvern;

/// <summary>A walking resident of the town: walks straight on and turns away from what lies ahead.</summary>
#pragma warning disable IDE1006 // the design names this component in lower camel case
public class residentWalk : Component
#pragma warning restore IDE1006
{
    public float speed = 5f;
    public float rotateSpeed = 120f;
    public float raycastDistance = 2f;
    public int obstacleLayer;
#pragma warning disable IDE1006 // the walker's own state keeps the design's leading underscores
    private RigidBody? _rb;
    private Vector3 _currentDirection;
    private bool _isRotating = false;
#pragma warning restore IDE1006

    /// <summary>The way the walker is going.</summary>
    public Vector3 CurrentDirection => _currentDirection;

    /// <summary>Whether a turn is running.</summary>
    public bool IsRotating => _isRotating;

    protected override void OnStart()
    {
        _rb = GetComponent<RigidBody>();
        if (_rb != null) _rb.CollisionDetection = CollisionDetectionMode.Continuous;
        _currentDirection = Transform.Forward;
    }

    protected override void OnPhysicsStep()
    {
        if (_rb == null) return;
        if (!_isRotating)
        {
            // Gravity keeps its hold; only the walk sets the level speed.
            float fall = _rb.Velocity.Y;
            var walk = speed * _currentDirection;
            _rb.Velocity = new Vector3(walk.X, fall, walk.Z);
        }
        // A turn under way ends by itself. Each new one runs in the walker's one turn and routine,
        // so a town full of walkers bumping into things makes no garbage.
        if (Blocked(_currentDirection) && !_isRotating)
        {
            turn ??= new Turn(this);
            turn.Reset();
            RestartRoutine(ref turning, turn);
        }
    }

    bool Blocked(Vector3 direction) =>
        direction != Vector3.Zero && Physics.Raycast(Transform.Position, direction, raycastDistance, obstacleLayer);

    /// <summary>One of the four directions around the walker whose way is free, or back the way it came.</summary>
    public Vector3 GetValidDirection()
    {
        var tr = Transform;
        Span<Vector3> candidates = stackalloc Vector3[] { tr.Forward, -tr.Forward, tr.Right, -tr.Right };
        for (int i = 0; i < 4; i++)
        {
            var direction = candidates[GameRandom.Range(0, 4)];
            if (!Blocked(direction)) return direction;
        }
        return -_currentDirection;
    }

    /// <summary>Turns to a free direction over 90 / rotateSpeed seconds, whatever the angle.</summary>
    public IEnumerator RotateToNewDirection() => new Turn(this);

    [NotCopied] Turn? turn;
    [NotCopied] Routine? turning;

    /// <summary>The steps of a turn, written out so one walker can run it again and again.</summary>
    sealed class Turn : IEnumerator
    {
        readonly residentWalk walker;
        int state;
        Vector3 newDirection;
        Quaternion from, to;
        float t;

        public Turn(residentWalk walker) => this.walker = walker;

        public object? Current { get; private set; }

        public void Reset()
        {
            state = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var w = walker;
            if (state == 0)
            {
                if (w._isRotating) return Finish();
                w._isRotating = true;
                newDirection = w.GetValidDirection();
                from = w.Transform.Rotation;
                var level = new Vector3(newDirection.X, 0f, newDirection.Z);
                to = level.LengthSquared() > 1e-6f ? Transform.LookRotation(Vector3.Normalize(level), Vector3.UnitY) : from;
                t = 0f;
                state = 1;
            }
            else if (state != 1) return false;
            t += Time.FixedDeltaTime * w.rotateSpeed / 90f;
            var rotation = Quaternion.Slerp(from, to, Math.Min(t, 1f));
            if (w._rb != null) w._rb.Rotation = rotation;
            else w.Transform.Rotation = rotation;
            if (t < 1f)
            {
                Current = WaitPhysicsStep.Instance;
                return true;
            }
            w._isRotating = false;
            w._currentDirection = newDirection;
            return Finish();
        }

        bool Finish()
        {
            state = 2;
            Current = null;
            return false;
        }
    }
}
