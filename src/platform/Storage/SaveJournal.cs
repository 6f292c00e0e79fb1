using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tolvern.Platform.Storage;

using Tolvern.Platform.Logging;

/// <summary>
/// Replaces several files of one folder together: after a crash at any point, either all of them
/// hold the new texts or all hold the old ones. The new texts are first written, synced and renamed
/// into one journal file; only then are the files replaced one by one, and the journal removed. A
/// journal found later (the process died while replacing) is replayed by <see cref="Recover"/>, and
/// until it has been replayed its texts, not the files, are the truth. The files themselves keep
/// their form: the journal is the only file this adds to the folder, and only while a commit is
/// under way or could not be finished.
/// </summary>
public sealed class SaveJournal
{
    /// <summary>The name of the journal file in the folder.</summary>
    public const string FileName = "saves.journal";

    const int formatVersion = 1;

    /// <summary>Test seam: called with the journal's path just before a finished commit removes it; it belongs to the flow that sets it.</summary>
    internal static Action<string>? BeforeRemove
    {
        get => beforeRemove.Value;
        set => beforeRemove.Value = value;
    }

    static readonly AsyncLocal<Action<string>?> beforeRemove = new();

    readonly string folder;
    readonly HashSet<string> names;

    /// <summary>A journal for the files of <paramref name="folder"/> named in <paramref name="fileNames"/>; only those are ever written or replayed.</summary>
    public SaveJournal(string folder, IEnumerable<string> fileNames)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(fileNames);
        this.folder = folder;
        names = new HashSet<string>(fileNames, StringComparer.Ordinal);
        foreach (var n in names)
            if (n.Length == 0 || Path.GetFileName(n) != n)
                throw new ArgumentException($"'{n}' is not a plain file name", nameof(fileNames));
    }

    /// <summary>The journal file's path.</summary>
    public string JournalPath => Path.Combine(folder, FileName);

    /// <summary>
    /// Writes <paramref name="files"/> (name and whole text) all together. False when nothing could be
    /// made durable: the folder then holds exactly what it held before. True when the commit is
    /// decided; <paramref name="applied"/> then tells whether the files already hold the texts, or
    /// whether (a full disk, say) the journal holds them until a later commit or <see cref="Recover"/>
    /// finishes the job.
    /// </summary>
    public bool Commit(IReadOnlyList<KeyValuePair<string, string>> files, out bool applied)
    {
        ArgumentNullException.ThrowIfNull(files);
        applied = true;
        if (files.Count == 0) return true;
        foreach (var f in files)
            if (!names.Contains(f.Key)) throw new ArgumentException($"'{f.Key}' is not one of this journal's files", nameof(files));

        // A journal still waiting holds texts that the files do not: this commit must carry them on.
        var set = new List<KeyValuePair<string, string>>(files);
        var waiting = ReadJournal(out _);
        if (waiting != null)
            foreach (var w in waiting)
                if (!set.Exists(f => f.Key == w.Key)) set.Add(w);

        if (set.Count == 1 && waiting == null)
        {
            // One file needs no journal: its own rename is all or nothing.
            try
            {
                AtomicFile.WriteAllText(Path.Combine(folder, set[0].Key), set[0].Value);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DebugLog.Error($"cannot write '{set[0].Key}': {e.Message}");
                return false;
            }
        }

        try
        {
            AtomicFile.WriteAllText(JournalPath, Encode(set));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"cannot write the save journal in '{folder}': {e.Message}");
            return false;
        }
        applied = Apply(set);
        return true;
    }

    /// <summary>
    /// Finishes a commit that a crash interrupted. Returns the texts of a journal found in the folder
    /// (null when there is none), which the caller must read in place of those files; <paramref name="applied"/>
    /// tells whether the files now hold them. A journal that is damaged was never complete, so its
    /// commit never happened: it is removed and the files stand as they are.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Recover(out bool applied)
    {
        applied = true;
        var set = ReadJournal(out var damaged);
        if (set == null)
        {
            if (damaged != null)
            {
                DebugLog.Error($"the save journal in '{folder}' is damaged ({damaged}); its commit never finished and is dropped");
                TryRemove();
            }
            return null;
        }
        DebugLog.Info($"finishing an interrupted save of {set.Count} files from the journal");
        applied = Apply(set);
        return set;
    }

    bool Apply(List<KeyValuePair<string, string>> set)
    {
        try
        {
            foreach (var f in set) AtomicFile.WriteAllText(Path.Combine(folder, f.Key), f.Value);
            BeforeRemove?.Invoke(JournalPath);
            AtomicFile.Delete(JournalPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"the save journal in '{folder}' could not be applied yet: {e.Message}");
            return false;
        }
    }

    void TryRemove()
    {
        try
        {
            AtomicFile.Delete(JournalPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"cannot remove the save journal in '{folder}': {e.Message}");
        }
    }

    /// <summary>The journal's files, or null when there is no journal or it is damaged (then <paramref name="damaged"/> says why).</summary>
    List<KeyValuePair<string, string>>? ReadJournal(out string? damaged)
    {
        damaged = null;
        string? text;
        try
        {
            text = AtomicFile.ReadAllText(JournalPath);
        }
        catch (IOException e)
        {
            damaged = e.Message;
            return null;
        }
        if (text == null) return null;
        try
        {
            return Decode(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            damaged = e.Message;
            return null;
        }
    }

    static string Encode(List<KeyValuePair<string, string>> set)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = MinimalJsonEncoder.Instance }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", formatVersion);
            w.WriteStartArray("files");
            foreach (var f in set)
            {
                w.WriteStartObject();
                w.WriteString("name", f.Key);
                w.WriteString("text", f.Value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("check", Check(set));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    List<KeyValuePair<string, string>> Decode(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.GetProperty("version").GetInt32() != formatVersion) throw new FormatException("unknown journal version");
        var set = new List<KeyValuePair<string, string>>();
        foreach (var f in root.GetProperty("files").EnumerateArray())
        {
            var name = f.GetProperty("name").GetString() ?? throw new FormatException("a file without a name");
            // The journal names files to overwrite: only the folder's own save files, never a path.
            if (!names.Contains(name)) throw new FormatException($"'{name}' is not a save file");
            set.Add(new(name, f.GetProperty("text").GetString() ?? throw new FormatException("a file without text")));
        }
        if (root.GetProperty("check").GetString() != Check(set)) throw new FormatException("the checksum does not match");
        return set;
    }

    static string Check(List<KeyValuePair<string, string>> set)
    {
        var sb = new StringBuilder();
        foreach (var f in set) sb.Append(f.Key).Append('\0').Append(f.Value).Append('\0');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }
}
