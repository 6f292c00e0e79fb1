/*
 * Creates a uniquely named directory under the system's temporary path, points a HeadlessHost at
 * it and deletes it on Dispose.
 */
namespace Tolvern.Tests.Game.Data;

/// <summary>A fresh data folder per test, made the game's data folder for the run.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tolvern-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Joined without a separator, so the name must start with a slash, as in "/ItemSetting.json".
    /// </summary>
    public string File(string name) => Path + name;

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text);

    public string Read(string name) => System.IO.File.ReadAllText(File(name));

    /// <summary>
    /// Sorted ordinally so that comparisons don't depend on file system order or culture.
    /// </summary>
    public string[] Names() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Fixed seed and start time keep runs repeatable.
    /// </summary>
    public HeadlessHost Host(DateTime? clock = null) =>
        new(new HostOptions { Seed = 1, DataDir = Path, ClockStart = clock ?? new DateTime(2024, 4, 1, 9, 30, 0) });

    public void Dispose()
    {
        DebugLog.StopCapture();
        // A folder that can't be deleted because of an IOException is left behind and doesn't fail
        // the test.
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
