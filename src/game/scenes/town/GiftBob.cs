using System.Numerics;

namespace _Tolvern;

/// <summary>The ribbon box over a gift walker's head bobs, turns and swells now and then, so it catches the eye.</summary>
public class GiftBob : Component
{
    public float height = 0.16f;
    public float pulse = 0.14f;
    public float speed = 3.2f;
    public float spin = 70f;
    Vector3 home;
    float phase;

    protected override void OnStart()
    {
        home = Transform.LocalPosition;
        phase = GameRandom.Range(0f, MathF.Tau);
    }

    protected override void OnUpdate()
    {
        phase += Time.DeltaTime * speed;
        Transform.LocalPosition = home + new Vector3(0, MathF.Sin(phase) * height, 0);
        Transform.Rotate(new Vector3(0, spin * Time.DeltaTime, 0));
        // A beat every other bob: a quick swell and back.
        float beat = MathF.Max(0f, MathF.Sin(phase * 0.5f));
        Transform.LocalScale = new Vector3(1f + pulse * beat * beat * beat * beat);
    }
}
