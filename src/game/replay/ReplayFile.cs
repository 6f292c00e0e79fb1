using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace _Tolvern;

/// <summary>
/// A replay's file: a first line naming the layout, the game as one line of JSON, and a last line
/// with the SHA-256 of the two lines before it, so a changed or cut file is told from a good one.
/// </summary>
public static class ReplayFile
{
    /// <summary>The layout this game writes and the newest it reads.</summary>
    public const int Format = 1;

    /// <summary>The file name ending of a replay.</summary>
    public const string Extension = ".tvreplay";

    const string Magic = "tolvern replay ";
    const string CheckPrefix = "sha256 ";

    // A replay is a few kilobytes; anything far larger is not one of ours.
    const int MaxBytes = 8 << 20;

    /// <summary>The game's version as replays name it: the version number, without the commit.</summary>
    public static string GameVersion { get; } = ReadGameVersion();

    static string ReadGameVersion()
    {
        var asm = typeof(ReplayFile).Assembly;
        var text = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? asm.GetName().Version?.ToString(3) ?? "0";
        int plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }

    /// <summary>The file's text for a record.</summary>
    public static string ToText(ReplayRecord record)
    {
        var body = Magic + record.format + "\n" + JsonSerializer.Serialize(record, ReplayJson.Info<ReplayRecord>()) + "\n";
        return body + CheckPrefix + Hash(body) + "\n";
    }

    /// <summary>Writes a record whole (a reader never sees half a file).</summary>
    public static void Write(string path, ReplayRecord record)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.WriteAllText(path, ToText(record));
    }

    /// <summary>Reads and checks a file; on refusal returns null and says why in <paramref name="error"/>.</summary>
    public static ReplayRecord? Read(string path, out string? error)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = $"there is no file {path}"; return null; }
            if (info.Length > MaxBytes) { error = $"{path} is not a replay (it is far too large for one)"; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
        return Parse(bytes, out error);
    }

    /// <summary>Checks and reads a replay's bytes; null with the reason when they are refused.</summary>
    public static ReplayRecord? Parse(byte[] bytes, out string? error)
    {
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException)
        {
            error = "the replay is damaged: it is not text any more";
            return null;
        }
        if (!text.StartsWith(Magic, StringComparison.Ordinal))
        {
            error = "this is not a replay file (it does not begin as one)";
            return null;
        }
        int firstEnd = text.IndexOf('\n');
        if (firstEnd < 0 || !int.TryParse(text.AsSpan(Magic.Length, firstEnd - Magic.Length), out int format) || format < 1)
        {
            error = "the replay is damaged: its first line names no layout";
            return null;
        }
        if (format > Format)
        {
            error = $"the replay was made by a newer game (file layout {format}); this game reads layout {Format} and older";
            return null;
        }
        int checkAt = text.LastIndexOf("\n" + CheckPrefix, StringComparison.Ordinal);
        if (checkAt < firstEnd || !text.EndsWith('\n'))
        {
            error = "the replay is damaged: it ends early (its check line is missing)";
            return null;
        }
        var body = text[..(checkAt + 1)];
        var check = text[(checkAt + 1 + CheckPrefix.Length)..].TrimEnd('\n');
        if (!string.Equals(check, Hash(body), StringComparison.Ordinal))
        {
            error = "the replay is damaged: its content does not match its check";
            return null;
        }
        ReplayRecord? record;
        try { record = JsonSerializer.Deserialize(body.AsSpan(firstEnd + 1).TrimEnd('\n'), ReplayJson.Info<ReplayRecord>()); }
        catch (JsonException e)
        {
            error = "the replay is damaged: " + e.Message;
            return null;
        }
        if (record == null || record.format != format)
        {
            error = "the replay is damaged: its layout lines disagree";
            return null;
        }
        if (FrameTimes.Unpack(record.frameTimes, record.frameCount) == null)
        {
            error = "the replay is damaged: its frame times do not unpack";
            return null;
        }
        if (record.game != GameVersion)
        {
            error = $"the replay was recorded by version {record.game} of the game; this is version {GameVersion}, which may play it differently";
            return null;
        }
        error = null;
        return record;
    }

    static string Hash(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
}
