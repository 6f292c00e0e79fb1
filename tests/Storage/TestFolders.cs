using System.Runtime.CompilerServices;
using Tolvern.Platform;

namespace Tolvern.Tests.Storage;

/// <summary>
/// Keeps test runs out of the user's own folders: before any test runs, the data folder and the log
/// point into a temporary folder of this process. Tests that read or write files take a fresh
/// folder of their own from <see cref="NewFolder"/>.
/// </summary>
internal static class TestFolders
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "tolvern-tests", Environment.ProcessId.ToString());

    public static string SharedData => Path.Combine(Root, "data");

    public static string SharedLog => Path.Combine(Root, "log");

#pragma warning disable CA2255 // a module initializer is the one place that runs before every test
    [ModuleInitializer]
    internal static void PointAwayFromUserFolders()
    {
        DataPaths.SetDataFolder(SharedData);
        DebugLog.SetFolder(SharedLog);
    }
#pragma warning restore CA2255

    public static string NewFolder()
    {
        var path = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
