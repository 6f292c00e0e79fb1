using System.Collections;
using System.Numerics;

namespace _Tolvern;

/// <summary>The grow, drift and shrink of a sky gift, in game time.</summary>
internal static class GiftMotion
{
    public const float GrowTime = 0.5f;
    public const float MoveTime = 5f;
    public const float MoveSpeed = 1.2f;
    public const float ShrinkTime = 0.35f;

    /// <summary>Grows from nothing, drifts towards <paramref name="endPoint"/> for five seconds, then runs <paramref name="shrink"/>.</summary>
    public static IEnumerator Drift(Transform tr, Vector3 endPoint, Func<IEnumerator> shrink)
    {
        float elapsed = 0f;
        while (elapsed < GrowTime)
        {
            tr.LocalScale = new Vector3(MathF.Min(1f, elapsed / GrowTime));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        tr.LocalScale = Vector3.One;
        elapsed = 0f;
        while (elapsed < MoveTime)
        {
            tr.Position = MoveTowards(tr.Position, endPoint, MoveSpeed * Time.DeltaTime);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        tr.Position = MoveTowards(tr.Position, endPoint, 2f * Time.DeltaTime);
        yield return shrink();
    }

    /// <summary>Shrinks to nothing over <see cref="ShrinkTime"/>, then destroys the object.</summary>
    public static IEnumerator Shrink(Transform tr)
    {
        float elapsed = 0f;
        while (elapsed < ShrinkTime)
        {
            var s = tr.LocalScale;
            tr.LocalScale = s + (Vector3.Zero - s) * MathF.Min(1f, elapsed / ShrinkTime);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        SceneObject.Destroy(tr.Owner);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len < 1e-6f) return to;
        return from + d / len * maxStep;
    }
}
