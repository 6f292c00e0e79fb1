namespace _Tolvern;

/// <summary>Turns its object slowly about the vertical: the title's showpiece tower.</summary>
public class Turntable : Component
{
    public float degreesPerSecond = 12f;

    protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0, degreesPerSecond * Time.DeltaTime, 0));
}
