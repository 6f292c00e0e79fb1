using System.Numerics;

namespace Tolvern.Platform.Tweens;

using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// Shakes a vector around its start through random points drawn from <see cref="GameRandom"/> when the
/// tween is made (so a seeded run shakes the same way), and ends exactly on the start value.
/// </summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    readonly Vector3[] points;

    public ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato,
        float randomness, bool fadeOut)
        : base(getter, setter, default, duration, Vector3.Lerp)
    {
        int segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
        points = new Vector3[segments + 1];
        randomness = Math.Clamp(randomness, 0f, 180f);
        var direction = RandomDirection();
        for (int k = 1; k < segments; k++)
        {
            float amplitude = fadeOut ? strength * (segments - k) / segments : strength;
            points[k] = direction * amplitude;
            direction = Deviate(-direction, randomness);
        }
        // points[0] and points[segments] stay zero: the shake starts and ends on the start value.
    }

    private protected override Ease DefaultEase => Ease.Linear;

    private protected override Vector3 Evaluate(float eased, int cycle)
    {
        float u = Math.Clamp(eased, 0f, 1f) * (points.Length - 1);
        int k = Math.Min(points.Length - 2, (int)u);
        return StartValue + Vector3.Lerp(points[k], points[k + 1], u - k);
    }

    static Vector3 RandomDirection()
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            float len = v.Length();
            if (len > 0.05f && len <= 1f) return v / len;
        }
        return Vector3.UnitX;
    }

    // Turns the direction by up to `degrees` about a random axis across it, so each shake heads roughly
    // back the way it came; 0 shakes along one line, 180 anywhere.
    static Vector3 Deviate(Vector3 direction, float degrees)
    {
        if (degrees <= 0f) return direction;
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(direction, Vector3.UnitY);
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitZ;
        float angle = GameRandom.Range(-degrees, degrees) * MathUtil.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
