using System.Text;

namespace Tolvern.Platform;

/// <summary>
/// Whole-file text reads and writes. A write goes to a temporary file beside the target, is flushed
/// to the disk and then renamed over the target, so a crash or a full disk leaves either the old
/// file or the new one, never a half-written one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file that a write fills before renaming it over the target.</summary>
    public const string TemporarySuffix = ".tmp";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Test seam: called with the temporary file's path after it was written and flushed, just before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8, no byte-order
    /// mark), creating its folder if needed. Throws the I/O error if the write fails; the old file is
    /// then untouched and no temporary file is left behind.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(text);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // One fixed name per target: a temporary file stranded by a crash is simply reused next time.
        var temp = full + TemporarySuffix;
        try
        {
            var bytes = utf8.GetBytes(text);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Like <see cref="WriteAllText"/>, but logs a failure as an error and returns false instead of throwing.</summary>
    public static bool TryWriteAllText(string path, string text)
    {
        try
        {
            WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.Error($"cannot write '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>The whole text of the file, or null when there is no file at <paramref name="path"/>.</summary>
    public static string? ReadAllText(string path)
    {
        try
        {
            return File.ReadAllText(path, utf8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"cannot remove the temporary file '{path}': {e.Message}");
        }
    }
}
