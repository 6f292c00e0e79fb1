using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Storage;

/// <summary>
/// The player's desktop settings, kept apart from the game's saves in "settings.json" in the
/// user's config folder: the music and effects volumes, full screen and the window's place, sound
/// muted, reduced motion (screen shake and the circle wipe become a gentle fade), and whether a
/// game pauses itself when the window loses its focus.
/// </summary>
public static class UserSettings
{
    /// <summary>The settings file's name inside the config folder.</summary>
    public const string FileName = "settings.json";

    // The settings as the file holds them, each with its default once; a run keeps its own copy.
    internal sealed class Stored
    {
        public float MusicVolume { get; set; } = 1f;
        public float EffectsVolume { get; set; } = 1f;
        public bool Fullscreen { get; set; }
        public WindowPlace? Window { get; set; }
        public bool Muted { get; set; }
        public bool ReducedMotion { get; set; }

        // On when the file predates the setting.
        public bool PauseWhenUnfocused { get; set; } = true;

        public Stored Copy() => (Stored)MemberwiseClone();
    }

    internal sealed class State : IRunSlot
    {
        internal Stored values = new();
        internal string? folder;

        // Desktop settings were never part of a run: copied, so the two worlds do not share them.
        public object ForNextRun() => new State { values = values.Copy(), folder = folder };
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>The player's music level, 0..1, on top of the game's own music volumes.</summary>
    public static float MusicVolume
    {
        get => S.values.MusicVolume;
        set => S.values.MusicVolume = Level(value);
    }

    /// <summary>The player's effects level, 0..1, on top of the game's own effect volumes.</summary>
    public static float EffectsVolume
    {
        get => S.values.EffectsVolume;
        set => S.values.EffectsVolume = Level(value);
    }

    /// <summary>Borderless full screen; the window follows a change at its next frame.</summary>
    public static bool Fullscreen
    {
        get => S.values.Fullscreen;
        set => S.values.Fullscreen = value;
    }

    /// <summary>Where the window last stood when it was not full screen; null before the first run.</summary>
    public static WindowPlace? Window
    {
        get => S.values.Window;
        set => S.values.Window = value;
    }

    static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>Sound muted (M toggles it in the window).</summary>
    public static bool Muted
    {
        get => S.values.Muted;
        set => S.values.Muted = value;
    }

    /// <summary>Gentler motion: no screen shake, a fade in place of the circle wipe.</summary>
    public static bool ReducedMotion
    {
        get => S.values.ReducedMotion;
        set => S.values.ReducedMotion = value;
    }

    /// <summary>A game pauses itself when the window loses its focus (on unless the player turned it off).</summary>
    public static bool PauseWhenUnfocused
    {
        get => S.values.PauseWhenUnfocused;
        set => S.values.PauseWhenUnfocused = value;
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
        S.values = new Stored();
        var path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllText(path), UserSettingsJson.Default.Stored);
            if (stored == null) return;
            stored.MusicVolume = Level(stored.MusicVolume);
            stored.EffectsVolume = Level(stored.EffectsVolume);
            if (stored.Window is not { Width: > 0, Height: > 0 }) stored.Window = null;
            S.values = stored;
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
            var json = JsonSerializer.Serialize(S.values, UserSettingsJson.Default.Stored);
            AtomicFile.WriteAllText(path, json + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"the settings file '{path}' could not be written: {e.Message}");
        }
    }
}

/// <summary>
/// The settings file's JSON metadata, generated at build time: written in lower camel case and
/// indented, read whatever the case of the member names.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(UserSettings.Stored))]
internal sealed partial class UserSettingsJson : JsonSerializerContext;
