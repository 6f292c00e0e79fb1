using System.Reflection;
using _Tolvern;
using Tolvern.Platform;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// The game keeps its managers in static fields that outlive an engine reset; a test starts by
/// forgetting every one of them, so nothing of an earlier test's world is reached by accident.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        var asm = typeof(PlayerController).Assembly;
        foreach (var type in asm.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                if (typeof(Component).IsAssignableFrom(f.FieldType) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    f.SetValue(null, null);
            }
        }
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
