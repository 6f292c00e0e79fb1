using System.Globalization;

namespace Tolvern.Platform.Storage;

using Tolvern.Platform.Timing;

/// <summary>
/// Setting aside a file that could not be read: it is renamed beside itself as
/// <c>NAME.corrupt-YYYYMMDD-HHMMSS</c> (device clock; <c>-1</c>, <c>-2</c>… when that name is taken),
/// so a fresh file can take its place while the player's old one is never deleted or overwritten.
/// </summary>
public static class UnreadableFile
{
    /// <summary>The name the file at <paramref name="path"/> would be set aside under now.</summary>
    public static string AsidePath(string path)
    {
        var stamp = DeviceClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int n = 1; Path.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
        return aside;
    }

    /// <summary>
    /// Moves whatever stands at <paramref name="path"/> (a file, a folder, a FIFO, a link) aside and
    /// returns where it went; throws the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path)
    {
        var aside = AsidePath(path);
        if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>Copies the file aside, for a file that is read in part and whose unread rest the next write would drop.</summary>
    public static string CopyAside(string path)
    {
        var aside = AsidePath(path);
        File.Copy(path, aside, overwrite: false);
        return aside;
    }
}
