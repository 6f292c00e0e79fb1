using System.Text;
using System.Text.Json;

namespace Tolvern.Platform.Storage;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// The integer preference store, kept in <see cref="FileName"/> in the data folder. It is read on
/// first use (and again after the data folder changes), changed in memory, and written atomically by
/// <see cref="Save"/>, at the end of every frame in which something changed, and at process exit.
/// </summary>
public static class Preferences
{
    /// <summary>The name of the store's file in the data folder.</summary>
    public const string FileName = "preferences.json";

    internal sealed class State
    {
        // A save manager may reach the store from a worker; the lock keeps its reads and writes whole.
        internal readonly object gate = new();
        internal readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
        internal bool loaded;
        internal int loadedVersion;
        internal string? loadedPath;
        internal bool dirty;
        // After a failed write, frame-end saving waits for the next change instead of retrying every frame.
        internal bool autosaveHeld;
    }

    static State S => EngineWorld.Current.PreferencesState;

    static Preferences() => AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
    {
        // The exit runs on a thread of its own, outside every world: each world's store is saved.
        foreach (var world in EngineWorld.Alive())
        {
            using (world.Enter()) SaveIfDirty(world.PreferencesState);
        }
        // The log may already have closed for the exit; a failure logged here must still reach it.
        DebugLog.FlushToDisk();
    };

    /// <summary>The path of the store's file in the current data folder.</summary>
    public static string FilePath => Path.Combine(DataPaths.DataFolderPath, FileName);

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        var s = S;
        lock (s.gate)
        {
            EnsureLoaded(s);
            return s.values.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; it reaches the file at the end of the frame or at <see cref="Save"/>.</summary>
    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var s = S;
        lock (s.gate)
        {
            EnsureLoaded(s);
            if (s.values.TryGetValue(key, out var old) && old == value) return;
            s.values[key] = value;
            MarkDirty(s);
        }
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var s = S;
        lock (s.gate)
        {
            EnsureLoaded(s);
            return s.values.ContainsKey(key);
        }
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var s = S;
        lock (s.gate)
        {
            EnsureLoaded(s);
            if (s.values.Remove(key)) MarkDirty(s);
        }
    }

    /// <summary>Removes every key; the emptied store is written like any other change.</summary>
    public static void DeleteAll()
    {
        var s = S;
        lock (s.gate)
        {
            EnsureLoaded(s);
            if (s.values.Count == 0) return;
            s.values.Clear();
            MarkDirty(s);
        }
    }

    /// <summary>Writes the store to its file now if anything changed since it was read or last written. Never throws; a failure is logged.</summary>
    public static void Save()
    {
        var s = S;
        lock (s.gate) WriteIfDirty(s);
    }

    /// <summary>Forgets the in-memory copy without writing it, so the next use reads the file of the current data folder afresh.</summary>
    public static void ResetCache()
    {
        var s = S;
        lock (s.gate)
        {
            s.values.Clear();
            s.loaded = false;
            s.loadedPath = null;
            s.dirty = false;
            s.autosaveHeld = false;
        }
    }

    /// <summary>The engine's frame-end save: cheap when nothing changed.</summary>
    internal static void SaveIfDirty() => SaveIfDirty(S);

    static void SaveIfDirty(State s)
    {
        if (!s.dirty) return;
        lock (s.gate)
        {
            if (s.autosaveHeld) return;
            WriteIfDirty(s);
        }
    }

    static void MarkDirty(State s)
    {
        s.dirty = true;
        s.autosaveHeld = false;
    }

    static void EnsureLoaded(State s)
    {
        if (s.loaded && s.loadedVersion == DataPaths.DataFolderVersion) return;
        // Changes made for the previous folder belong there.
        if (s.loaded) WriteIfDirty(s);
        s.values.Clear();
        s.dirty = false;
        s.autosaveHeld = false;
        s.loadedVersion = DataPaths.DataFolderVersion;
        s.loadedPath = Path.Combine(DataPaths.DataFolder, FileName);
        s.loaded = true;
        Read(s, s.loadedPath);
    }

    static void Read(State s, string path)
    {
        string? text;
        try
        {
            text = AtomicFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever stands there is not written over by the next save: it is moved aside first.
            SetAside(path, e.Message);
            return;
        }
        if (text == null) return;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold an object");
            bool skipped = false;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (TryReadInteger(member.Value, out var v))
                {
                    s.values[member.Name] = v;
                }
                else
                {
                    DebugLog.Error($"preference '{member.Name}' in '{path}' is not an integer and was skipped");
                    skipped = true;
                }
            }
            // The next write drops what could not be read: the file as it was is kept beside it first.
            if (skipped) CopyAside(path);
        }
        catch (JsonException e)
        {
            s.values.Clear();
            SetAside(path, e.Message);
        }
    }

    /// <summary>An integer, also when written with a fraction of zero (64.0) or an exponent (6.4e1).</summary>
    static bool TryReadInteger(JsonElement value, out int result)
    {
        result = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out result)) return true;
        if (!value.TryGetDouble(out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        result = (int)d;
        return true;
    }

    static void CopyAside(string path)
    {
        try
        {
            var aside = UnreadableFile.CopyAside(path);
            DebugLog.Error($"the preferences '{path}' held values that are not integers; the file as it was is kept as '{aside}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"the preferences '{path}' held values that are not integers and could not be copied aside ({e.Message})");
        }
    }

    /// <summary>An unreadable store is kept beside the new one rather than overwritten, so nothing is lost for good.</summary>
    static void SetAside(string path, string reason)
    {
        try
        {
            var aside = UnreadableFile.MoveAside(path);
            DebugLog.Error($"the preferences '{path}' could not be read ({reason}); kept as '{aside}', starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"the preferences '{path}' could not be read ({reason}) nor set aside ({e.Message}); starting empty");
        }
    }

    static void WriteIfDirty(State s)
    {
        if (!s.dirty || s.loadedPath == null) return;
        var text = Format(s);
        if (AtomicFile.TryWriteAllText(s.loadedPath, text))
        {
            s.dirty = false;
            s.autosaveHeld = false;
        }
        else
        {
            s.autosaveHeld = true;
        }
    }

    static string Format(State s)
    {
        // Sorted keys keep the file stable from one save to the next.
        var keys = new List<string>(s.values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = MinimalJsonEncoder.Instance }))
        {
            writer.WriteStartObject();
            foreach (var k in keys) writer.WriteNumber(k, s.values[k]);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
