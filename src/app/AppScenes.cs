using System.Reflection;
using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>
/// The one place the executable learns the game's scenes. The game provides a static
/// <c>_Tolvern.GameScenes.RegisterAll()</c> that registers scenes 0, 1 and 2 (and its autoplay
/// driver with <see cref="AutoplayHooks"/>); until it does, scene 0 is the demo of the engine.
/// </summary>
public static class AppScenes
{
    public const string GameScenesType = "_Tolvern.GameScenes";

    /// <summary>Registers the game's scenes, or the demo when the game has none yet.</summary>
    public static void RegisterAll()
    {
        var register = typeof(_Tolvern.GameManager).Assembly.GetType(GameScenesType)
            ?.GetMethod("RegisterAll", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (register != null)
        {
            register.Invoke(null, null);
        }
        else
        {
            DemoScene.Register();
        }
        AutoplayHooks.Start ??= StartGameDriver;
    }

    static bool StartGameDriver(string mode)
    {
        if (!_Tolvern.AutoplayDriver.TryParseMode(mode, out var parsed)) return false;
        _Tolvern.AutoplayDriver.Install(parsed);
        return true;
    }
}
