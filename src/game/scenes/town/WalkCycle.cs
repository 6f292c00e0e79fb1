using System.Numerics;

namespace _Tolvern;

/// <summary>
/// A walker's stride: the figure steps through its poses as far as its body has walked, bobbing on
/// each step and rocking a little from foot to foot; standing still, it stands straight.
/// </summary>
public class WalkCycle : Component
{
    /// <summary>Ground covered by one whole stride (two steps), in the walking body's units.</summary>
    public const float StrideLength = 0.95f;

    public int career;
    Vector3 last;
    Vector3 home;
    float stride;
    bool started;
    MeshFilter? filter;
    int shown = -1;

    /// <summary>Where in its stride the figure is, 0 to 1.</summary>
    public float Stride => stride;

    /// <summary>The pose drawn now.</summary>
    public int Pose => shown;

    protected override void OnStart()
    {
        filter = GetComponent<MeshFilter>();
        home = Transform.LocalPosition;
    }

    protected override void OnLateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var at = parent.Position;
        if (!started) { last = at; started = true; }
        var moved = at - last;
        last = at;
        float step = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        // A jump (a new spawn point) is no step.
        if (step < 1f) stride = (stride + step / StrideLength) % 1f;
        int pose = step > 1e-4f ? (int)(stride * WalkerModels.Poses) % WalkerModels.Poses : 0;
        if (pose != shown && filter != null)
        {
            filter.SharedMesh = WalkerModels.Figure(career, pose);
            shown = pose;
        }
        float phase = stride * MathF.Tau;
        float bob = step > 1e-4f ? MathF.Abs(MathF.Sin(phase)) * 0.06f * WalkerModels.FigureScale : 0f;
        Transform.LocalPosition = home + new Vector3(0, bob, 0);
        Transform.LocalRotation = MathUtil.Euler(0, 0, step > 1e-4f ? MathF.Sin(phase) * 4f : 0f);
    }
}
