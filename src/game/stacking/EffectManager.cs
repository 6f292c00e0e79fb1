using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The landing bursts of the chosen style: a score burst for ordinary landings, a perfect burst for perfect ones.</summary>
public class EffectManager : Component
{
    public static EffectManager? instance { get; private set; }
    public SceneObject?[] scoreEffect = new SceneObject?[21];
    public SceneObject?[] perfectEffect = new SceneObject?[21];
    public SceneObject? coinEffect;
    public Queue<SceneObject> scorePool = new();
    public Queue<SceneObject> perfectPool = new();

    public void ShowScoreEffect(Vector3 effectPosition, SceneObject cube)
    {
    }

    public void ShowPerfectEffect(Vector3 effectPosition, SceneObject cube)
    {
    }
}
