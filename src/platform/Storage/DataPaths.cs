namespace Tolvern.Platform.Storage;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// The folders the game keeps its files in: saves and preferences in the data folder, the log in the
/// state folder, host settings in the config folder, screenshots in the pictures folder. On Linux
/// they follow the XDG base directories; on Windows and macOS the platform's own places.
/// </summary>
public static class DataPaths
{
    /// <summary>The name of the game's own folder inside each base folder.</summary>
    public const string AppFolderName = "tolvern";

    internal sealed class State
    {
        internal readonly object gate = new();
        internal string? dataOverride;
        internal string? createdData;
        internal int dataFolderVersion;

        internal void TakeOver(State previous)
        {
            lock (previous.gate) dataOverride = previous.dataOverride;
        }
    }

    static State S => EngineWorld.Current.DataPathsState;

    /// <summary>Bumped whenever the data folder is set, so caches of its files know to reload.</summary>
    internal static int DataFolderVersion => S.dataFolderVersion;

    /// <summary>
    /// The persistent data folder (save files and preferences), created on first use. By default
    /// $XDG_DATA_HOME/tolvern or ~/.local/share/tolvern; <see cref="SetDataFolder"/> replaces it.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            var s = S;
            lock (s.gate)
            {
                var path = s.dataOverride ?? DefaultDataFolder();
                if (s.createdData != path)
                {
                    try
                    {
                        Directory.CreateDirectory(path);
                        s.createdData = path;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        DebugLog.Error($"cannot create the data folder '{path}': {e.Message}");
                    }
                }
                return path;
            }
        }
    }

    /// <summary>The state folder ($XDG_STATE_HOME/tolvern or ~/.local/state/tolvern), where the log lives. Not created here.</summary>
    public static string StateFolder =>
        OperatingSystem.IsWindows() ? Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData), "Tolvern", "Logs")
        : OperatingSystem.IsMacOS() ? Path.Combine(Home(), "Library", "Logs", "Tolvern")
        : Path.Combine(XdgBase("XDG_STATE_HOME", ".local/state"), AppFolderName);

    /// <summary>The config folder ($XDG_CONFIG_HOME/tolvern or ~/.config/tolvern), for the window host's settings. Not created here.</summary>
    public static string ConfigFolder =>
        OperatingSystem.IsWindows() ? Path.Combine(Special(Environment.SpecialFolder.ApplicationData), "Tolvern")
        : OperatingSystem.IsMacOS() ? Path.Combine(Home(), "Library", "Preferences", "Tolvern")
        : Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), AppFolderName);

    /// <summary>The user's pictures folder ($XDG_PICTURES_DIR, the user-dirs file, else ~/Pictures), the default place for screenshots.</summary>
    public static string PicturesFolder
    {
        get
        {
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            {
                var pictures = Special(Environment.SpecialFolder.MyPictures);
                return pictures.Length > 0 ? pictures : Path.Combine(Home(), "Pictures");
            }
            var env = AbsoluteOrNull(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"));
            return env ?? PicturesFromUserDirs() ?? Path.Combine(Home(), "Pictures");
        }
    }

    /// <summary>Makes <paramref name="folder"/> the data folder from now on (the <c>--data-dir</c> option, tests); null restores the default.</summary>
    public static void SetDataFolder(string? folder)
    {
        var s = S;
        lock (s.gate)
        {
            s.dataOverride = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);
            s.createdData = null;
            s.dataFolderVersion++;
        }
    }

    /// <summary>The data folder as it would be without <see cref="SetDataFolder"/>.</summary>
    public static string DefaultDataFolder() =>
        OperatingSystem.IsWindows() ? Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData), "Tolvern")
        : OperatingSystem.IsMacOS() ? Path.Combine(Home(), "Library", "Application Support", "Tolvern")
        : Path.Combine(XdgBase("XDG_DATA_HOME", ".local/share"), AppFolderName);

    /// <summary>The path of the data folder as currently set, without creating it.</summary>
    internal static string DataFolderPath
    {
        get
        {
            var s = S;
            lock (s.gate) return s.dataOverride ?? DefaultDataFolder();
        }
    }

    static string XdgBase(string variable, string fallbackUnderHome) =>
        // The base-directory rules say a relative value is invalid and must be ignored.
        AbsoluteOrNull(Environment.GetEnvironmentVariable(variable)) ?? Path.Combine(Home(), fallbackUnderHome);

    static string? AbsoluteOrNull(string? path) =>
        string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) ? null : path;

    static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home)) return home;
        var profile = Special(Environment.SpecialFolder.UserProfile);
        return profile.Length > 0 ? profile : Path.GetTempPath();
    }

    static string Special(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>Reads XDG_PICTURES_DIR from the user-dirs file, where desktops keep it rather than in the environment.</summary>
    static string? PicturesFromUserDirs()
    {
        try
        {
            var file = Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), "user-dirs.dirs");
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = Home() + value["$HOME".Length..];
                return AbsoluteOrNull(value);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
