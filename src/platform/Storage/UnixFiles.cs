using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tolvern.Platform.Storage;

/// <summary>
/// The two file calls that .NET does not offer on Unix: opening a path for reading without waiting
/// (a FIFO put where a save file belongs would otherwise hang the open until a writer comes), and
/// syncing a folder, without which a rename can be lost to a power cut even though the file it
/// names was synced.
/// </summary>
internal static class UnixFiles
{
    const int readOnly = 0;

    static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    // The flag values differ between the Linux and BSD families.
    static int NonBlock => OperatingSystem.IsLinux() ? 0x800 : 0x4;
    static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0x100000;
    static int DirectoryOnly => OperatingSystem.IsLinux() ? 0x10000 : OperatingSystem.IsMacOS() ? 0x100000 : 0x20000;

    const int noSuchEntry = 2;
    const int notAFolder = 20;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);

    /// <summary>A handle for reading <paramref name="path"/>, or null when nothing is there; never blocks.</summary>
    public static SafeFileHandle? OpenForReading(string path)
    {
        if (!IsUnix)
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        int fd = Open(path, readOnly | NonBlock | CloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        // A path through a file instead of a folder holds nothing, as a missing one does.
        if (errno is noSuchEntry or notAFolder) return null;
        throw new IOException($"cannot open '{path}': {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    /// <summary>Flushes the folder's entries (renames, removals) to the disk. A no-op where the system has no such call.</summary>
    public static void SyncFolder(string folder)
    {
        if (!IsUnix) return;
        int fd = Open(folder, readOnly | DirectoryOnly | CloseOnExec);
        if (fd < 0) throw new IOException($"cannot open the folder '{folder}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        try
        {
            if (Fsync(fd) != 0)
                throw new IOException($"cannot sync the folder '{folder}': {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
        finally
        {
            Close(fd);
        }
    }
}
