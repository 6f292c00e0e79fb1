namespace Tolvern.Platform.Storage;

using Tolvern.Platform.Logging;

/// <summary>
/// Keeps the data folder to one running copy of the game. Two copies on one folder write the same
/// save files through the same temporary names, and each one's failed write removes the other's
/// temporary file, so the second copy must not start at all.
/// </summary>
/// <remarks>
/// The lock is an exclusive open of <see cref="FileName"/> in the folder: on Windows a share lock,
/// on Linux and macOS an advisory <c>flock</c> that .NET takes for <see cref="FileShare.None"/>
/// (unless file locking is switched off with DOTNET_SYSTEM_IO_DISABLEFILELOCKING). The system
/// drops either kind when the holder's process ends, however it ends, so a lock file left behind
/// by a crash blocks nobody. The file is never deleted: a copy that deleted it on release could
/// leave the next two copies locking two different files of the same name.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder; none of the save or preference files.</summary>
    public const string FileName = "tolvern.lock";

    // What a refused open reports when another handle holds the file.
    const int windowsSharingViolation = unchecked((int)0x80070020);
    const int windowsLockViolation = unchecked((int)0x80070021);
    // On Linux and macOS the runtime reports the errno of the refused flock, EWOULDBLOCK.
    const int linuxWouldBlock = 11;
    const int bsdWouldBlock = 35;

    FileStream? stream;

    DataFolderLock(string folder, string path, FileStream stream)
    {
        Folder = folder;
        FilePath = path;
        this.stream = stream;
    }

    /// <summary>The data folder held.</summary>
    public string Folder { get; }

    /// <summary>The lock file's path.</summary>
    public string FilePath { get; }

    /// <summary>Whether this instance still holds the folder.</summary>
    public bool IsHeld => stream != null;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder and the lock file if needed.
    /// Returns null when another holder has it, in this process or another. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file
    /// cannot be created or opened at all (a folder that cannot be written).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var path = Path.Combine(full, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            WriteHolder(stream);
            return new DataFolderLock(full, path, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>Lets the folder go; another copy may take it from now on. The lock file stays.</summary>
    public void Dispose()
    {
        var s = stream;
        stream = null;
        s?.Dispose();
    }

    /// <summary>The holder's process id in the file, for whoever wonders which copy holds the folder; the lock itself does not depend on it.</summary>
    static void WriteHolder(FileStream stream)
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.SetLength(0);
            stream.Write(text, 0, text.Length);
            stream.Flush();
        }
        catch (IOException e)
        {
            // A full disk can refuse the few bytes; the lock holds all the same.
            DebugLog.Error($"cannot write the process id into '{stream.Name}': {e.Message}");
        }
    }

    static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) &&
        (OperatingSystem.IsWindows()
            ? e.HResult is windowsSharingViolation or windowsLockViolation
            : e.HResult == (OperatingSystem.IsLinux() ? linuxWouldBlock : bsdWouldBlock));
}
