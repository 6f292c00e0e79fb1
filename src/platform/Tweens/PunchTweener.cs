using System.Numerics;

namespace Tolvern.Platform.Tweens;

/// <summary>
/// Swings a vector away from its start by a punch and back, in half-swings that alternate in direction
/// and die away linearly, ending exactly on the start value.
/// </summary>
internal sealed class PunchTweener : Tweener<Vector3>
{
    readonly Vector3 punch;
    readonly int swings;
    readonly float elasticity;

    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, default, duration, Vector3.Lerp)
    {
        this.punch = punch;
        // vibrato is half-swings per second; a short punch still makes one.
        swings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Ease DefaultEase => Ease.Linear;

    private protected override Vector3 Evaluate(float eased, int cycle) => StartValue + punch * Offset(eased);

    float Offset(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f) return 0f;
        float u = t * swings;
        int k = Math.Min(swings - 1, (int)u);
        float amplitude = (swings - k) / (float)swings;
        float wave = MathF.Sin(MathF.PI * (u - k)) * amplitude;
        // Even half-swings go the punch's way; odd ones swing back past the start by the elasticity.
        return (k & 1) == 0 ? wave : -wave * elasticity;
    }
}
