using System.Reflection;
using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>The one place the executable learns the game's scenes and its autoplay driver.</summary>
public static class AppScenes
{
    /// <summary>Registers the game's scenes and hands the hosts the game's autoplay driver.</summary>
    public static void RegisterAll()
    {
        _Tolvern.GameScenes.RegisterAll();
        AutoplayHooks.Start ??= StartGameDriver;
    }

    static bool StartGameDriver(string mode)
    {
        if (!_Tolvern.AutoplayDriver.TryParseMode(mode, out var parsed)) return false;
        _Tolvern.AutoplayDriver.Install(parsed);
        return true;
    }
}
