using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace _Tolvern;

/// <summary>The landing bursts of the chosen style: a score burst for ordinary landings, a perfect burst for perfect ones.</summary>
public class EffectManager : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "The design's name for this manager's static instance, lower-camel as for the HUD and the sound manager.")]
    public static EffectManager? instance { get => GameWorldState.Current.effectManager; private set => GameWorldState.Current.effectManager = value; }
    public SceneObject?[] scoreEffect = new SceneObject?[GameCounts.Styles];
    public SceneObject?[] perfectEffect = new SceneObject?[GameCounts.Styles];
    public SceneObject? coinEffect;
    public Queue<SceneObject> scorePool = new();
    public Queue<SceneObject> perfectPool = new();

    protected override void OnCreate()
    {
        if (instance.Exists() && instance != this)
            SceneObject.DestroyImmediate(instance);
        instance = this;
    }

    // The bursts follow the style chosen last, read afresh each time. The name is whole, not joined
    // here: joined, it made a string every landing for a message that is almost never written.
    static SceneObject? Pick(SceneObject?[] family, string name)
    {
        if (family.Length == 0) return null;
        int k = Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0);
        return family[SafeMath.IndexOrZero(k, family.Length, name)];
    }

    // A finished burst waits in its pool only until the next one of its kind is made: kept for the
    // whole scene, a tall tower would leave a stopped burst in it for every floor, each still asked
    // for its frame.
    static void ClearPool(Queue<SceneObject> pool)
    {
        while (pool.TryDequeue(out var finished))
            if (finished.Exists()) SceneObject.Destroy(finished);
    }

    public void ShowScoreEffect(Vector3 effectPosition, SceneObject cube)
    {
        var template = Pick(scoreEffect, "EffectManager.scoreEffect");
        if (template == null || !cube.Exists()) return;
        ClearPool(scorePool);
        var burst = SceneObject.Instantiate(template, cube.Transform);
        burst.Transform.Position = effectPosition;
        var particles = burst.GetComponent<ParticleSystem>();
        if (particles == null) return;
        particles.StartSize = cube.Transform.WorldScale.X;
        particles.Play();
    }

    public void ShowPerfectEffect(Vector3 effectPosition, SceneObject cube)
    {
        var template = Pick(perfectEffect, "EffectManager.perfectEffect");
        if (template == null || !cube.Exists()) return;
        ClearPool(perfectPool);
        var burst = SceneObject.Instantiate(template, cube.Transform);
        burst.Transform.Position = effectPosition;
        burst.GetComponent<ParticleSystem>()?.Play();
        DebugLog.Info("队列没有库存，生成一个");
    }
}
