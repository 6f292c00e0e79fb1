using System.Numerics;
using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>Turns its object slowly about the vertical axis, and bobs it a little.</summary>
public sealed class DemoSpin : Component
{
    public float DegreesPerSecond = 20f;
    public float BobHeight = 0.08f;
    public float Phase;

    Vector3 rest;

    protected override void OnStart() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
        float t = (float)Time.GameTime + Phase;
        Transform.LocalPosition = rest + new Vector3(0, MathF.Sin(t * 1.7f) * BobHeight, 0);
    }
}
