using System.Text.Json;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Storage;

/// <summary>
/// The player's desktop settings, kept apart from the game's saves in "settings.json" in the
/// user's config folder: sound muted, reduced motion (screen shake and the circle wipe become a
/// gentle fade), and whether a game pauses itself when the window loses its focus.
/// </summary>
public static class UserSettings
{
    /// <summary>The settings file's name inside the config folder.</summary>
    public const string FileName = "settings.json";

    sealed class Stored
    {
        public bool Muted { get; set; }
        public bool ReducedMotion { get; set; }

        // On when the file predates the setting.
        public bool PauseWhenUnfocused { get; set; } = true;
    }

    internal sealed class State : IRunSlot
    {
        internal bool muted;
        internal bool reducedMotion;
        internal bool pauseWhenUnfocused = true;
        internal string? folder;

        // Desktop settings were never part of a run: copied, so the two worlds do not share them.
        public object ForNextRun() =>
            new State { muted = muted, reducedMotion = reducedMotion, pauseWhenUnfocused = pauseWhenUnfocused, folder = folder };
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>Sound muted (M toggles it in the window).</summary>
    public static bool Muted
    {
        get => S.muted;
        set => S.muted = value;
    }

    /// <summary>Gentler motion: no screen shake, a fade in place of the circle wipe.</summary>
    public static bool ReducedMotion
    {
        get => S.reducedMotion;
        set => S.reducedMotion = value;
    }

    /// <summary>A game pauses itself when the window loses its focus (on unless the player turned it off).</summary>
    public static bool PauseWhenUnfocused
    {
        get => S.pauseWhenUnfocused;
        set => S.pauseWhenUnfocused = value;
    }

    /// <summary>The folder of the file; null means the user's config folder.</summary>
    public static string? Folder
    {
        get => S.folder;
        set => S.folder = value;
    }

    /// <summary>The settings file's full path.</summary>
    public static string FilePath => Path.Combine(Folder ?? DataPaths.ConfigFolder, FileName);

    /// <summary>Reads the file; a missing or unreadable file leaves the defaults (an unreadable one is logged).</summary>
    public static void Load()
    {
        Muted = false;
        ReducedMotion = false;
        PauseWhenUnfocused = true;
        var path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
            if (stored == null) return;
            Muted = stored.Muted;
            ReducedMotion = stored.ReducedMotion;
            PauseWhenUnfocused = stored.PauseWhenUnfocused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugLog.Error($"the settings file '{path}' could not be read, defaults used: {e.Message}");
        }
    }

    /// <summary>Writes the file (atomically); a failure is logged, never thrown.</summary>
    public static void Save()
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var json = JsonSerializer.Serialize(new Stored { Muted = Muted, ReducedMotion = ReducedMotion, PauseWhenUnfocused = PauseWhenUnfocused },
                new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true });
            AtomicFile.WriteAllText(path, json + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"the settings file '{path}' could not be written: {e.Message}");
        }
    }
}
