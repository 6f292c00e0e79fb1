namespace _Tolvern;

/// <summary>
/// The game's part of starting the executable, after the command line has been read and the data
/// folder set: the scenes, the autoplay driver for <c>--autoplay</c>, and the site and style of
/// <c>--site</c> and <c>--style</c> (see <see cref="GameOptions"/>), stored before the first scene as
/// the town's choice would be.
/// </summary>
public static class GameLaunch
{
    /// <summary>Prepares a run; returns an error message for a bad choice, else null.</summary>
    public static string? Prepare(GameOptions options)
    {
        GameScenes.RegisterAll();
        AssetWarmup.Begin();
        // A window holds a scene's build (behind the wipe) until the worker has made its art, rather
        // than making the rest of it in one long frame.
        Scenes.ReadyToBuild = AssetWarmup.ReadyFor;
        AutoplayHooks.Start ??= StartDriver;
        return LaunchChoices.Store(options.Site, options.Style);
    }

    static bool StartDriver(string mode)
    {
        if (!AutoplayDriver.TryParseMode(mode, out var parsed)) return false;
        AutoplayDriver.Install(parsed);
        return true;
    }
}
