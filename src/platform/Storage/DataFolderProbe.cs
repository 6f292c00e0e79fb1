namespace Tolvern.Platform.Storage;

/// <summary>
/// Finds out at start whether the data folder can hold saves, by creating it and writing and
/// removing a small file in it. A failed save is only logged, so without this check a player whose
/// folder is a file, read-only or on a full disk would play on and lose every bit of progress.
/// </summary>
public static class DataFolderProbe
{
    /// <summary>The probe file's name before the process id; hidden, and none of the save files.</summary>
    public const string FilePrefix = ".tolvern-write-probe-";

    /// <summary>Null when <paramref name="folder"/> can be created and written; otherwise why not, in words for the player, without a closing full stop.</summary>
    public static string? FindWriteProblem(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message.TrimEnd('.', ' ');
        }
        if (File.Exists(full)) return "it is a file, not a folder";
        if (FileOnTheWay(full) is { } file) return $"'{file}' is a file, not a folder";

        // One name per process, so two copies starting together never remove each other's probe.
        var probe = Path.Combine(full, FilePrefix + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(full);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                // More than nothing, flushed to the disk, so a full disk says so here and not at the first save.
                stream.Write(new byte[512]);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            TryDelete(probe);
            return "permission to write there is denied";
        }
        catch (IOException e)
        {
            TryDelete(probe);
            return e.Message.TrimEnd('.', ' ');
        }
    }

    /// <summary>The nearest existing ancestor of <paramref name="path"/> when it is a file, which makes the folder impossible to create.</summary>
    static string? FileOnTheWay(string path)
    {
        for (var dir = Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return dir;
        }
        return null;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
