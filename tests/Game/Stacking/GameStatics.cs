using System.Reflection;
using _Tolvern;
using Tolvern.Platform;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// The game keeps its managers and per-game values in static fields that outlive an engine reset.
/// A stacking test starts by forgetting every manager, so nothing of an earlier test's world is
/// reached by accident, and puts every static back as it found it when it ends, so the tests that
/// run after it see no trace of it.
/// </summary>
internal static class GameStatics
{
    static IEnumerable<FieldInfo> Fields()
    {
        foreach (var type in typeof(PlayerController).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsLiteral && !f.IsInitOnly) yield return f;
        }
    }

    public static Dictionary<FieldInfo, object?> Capture() => Fields().ToDictionary(f => f, f => f.GetValue(null));

    public static void Restore(Dictionary<FieldInfo, object?> saved)
    {
        foreach (var (f, v) in saved) f.SetValue(null, v);
    }

    public static void Reset()
    {
        foreach (var f in Fields())
            if (typeof(Component).IsAssignableFrom(f.FieldType) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                f.SetValue(null, null);
        GameManager.fallBias = 0.5f;
        GameManager.perfectBias = 0.08f;
        GameManager.startLife = 3;
        GameManager.life = 0;
        GameManager.taskCubeNumber = 10;
        GameManager.maxRangeNumber = 10;
        GameManager.taskCareerName = null;
        PlayerController.canCraneSwing = true;
        PlayerController.isCreate = false;
        PlayerController.isfirstCube = true;
        PlayerController.cubeHeight = 0;
    }
}
