using System.Runtime.CompilerServices;

namespace Tolvern.Tests.Storage;

/// <summary>
/// Keeps test runs out of the user's own folders: before any test runs, the default data folder and
/// the log point into a temporary folder of this process. Each test's engine world starts from the
/// default, so the data folder is given through the environment that the default reads, not set on a
/// world (one set here would flow into every test and be shared by tests running side by side). Tests that read or write files take a fresh
/// folder of their own from <see cref="NewFolder"/>.
/// </summary>
internal static class TestFolders
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "tolvern-tests", Environment.ProcessId.ToString());

    static string SharedDataHome => Path.Combine(Root, "data-home");

    /// <summary>The data folder of every world that sets none.</summary>
    public static string SharedData => Path.Combine(SharedDataHome, DataPaths.AppFolderName);

    public static string SharedLog => Path.Combine(Root, "log");

#pragma warning disable CA2255 // a module initializer is the one place that runs before every test
    [ModuleInitializer]
    internal static void PointAwayFromUserFolders()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", SharedDataHome);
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
