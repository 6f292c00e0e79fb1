using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tolvern.Platform.Storage;

using Tolvern.Platform.Logging;

/// <summary>
/// Whole-file text reads and writes. A write goes to a temporary file beside the target, is flushed
/// to the disk and then renamed over the target, and the folder is synced after the rename, so a
/// crash, a power cut or a full disk leaves either the old file or the new one, never a half-written
/// one. A read takes only a regular file of at most <see cref="MaxReadBytes"/>: whatever else stands
/// at the path (a folder, a FIFO, a device, a runaway file) is refused with an <see cref="IOException"/>
/// instead of hanging the game or filling its memory.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file that a write fills before renaming it over the target.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The largest file <see cref="ReadAllText"/> reads; the game's own files are a few kilobytes.</summary>
    public const int MaxReadBytes = 1 << 20;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Test seam: called with the temporary file's path after it was written and flushed, just before
    /// the rename. It belongs to the flow that sets it, so a test that breaks its own writes never
    /// breaks another test's beside it.
    /// </summary>
    internal static Action<string>? BeforeRename
    {
        get => beforeRename.Value;
        set => beforeRename.Value = value;
    }

    static readonly AsyncLocal<Action<string>?> beforeRename = new();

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
        SyncFolderOf(full);
    }

    /// <summary>Removes the file at <paramref name="path"/> if there is one and syncs its folder, so the removal is as durable as a write.</summary>
    public static void Delete(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) return;
        File.Delete(full);
        SyncFolderOf(full);
    }

    /// <summary>
    /// A rename that has happened is not undone by a failed folder sync, so this is logged rather
    /// than thrown: the caller's write did take place.
    /// </summary>
    static void SyncFolderOf(string file)
    {
        var folder = Path.GetDirectoryName(file);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            UnixFiles.SyncFolder(folder);
        }
        catch (IOException e)
        {
            DebugLog.Error(e.Message);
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

    /// <summary>
    /// The whole text of the file, or null when there is nothing at <paramref name="path"/>. Throws an
    /// <see cref="IOException"/> when the path holds something other than a regular file of at most
    /// <see cref="MaxReadBytes"/>, or when it cannot be read.
    /// </summary>
    public static string? ReadAllText(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        SafeFileHandle? handle;
        try
        {
            handle = UnixFiles.OpenForReading(path);
        }
        catch (Exception e) when (e is DirectoryNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        if (handle == null) return null;
        using (handle)
        {
            long length;
            byte[] bytes;
            int read;
            try
            {
                length = RandomAccess.GetLength(handle);
                if (length > MaxReadBytes) throw new IOException($"'{path}' holds {length} bytes, more than a save file ever does");
                // One byte more than the file claims: a device reports no length but never runs dry.
                bytes = new byte[length + 1];
                read = 0;
                while (read < bytes.Length)
                {
                    int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (NotSupportedException)
            {
                throw new IOException($"'{path}' is not a regular file");
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException(e.Message, e);
            }
            if (read > length) throw new IOException($"'{path}' is not a regular file");
            return utf8.GetString(bytes, 0, read);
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
