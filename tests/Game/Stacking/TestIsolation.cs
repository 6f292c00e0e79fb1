using _Tolvern;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// A stacking test's own fresh game and data folder. Everything else a test changes lives in its
/// own engine world, so nothing needs putting back when it ends.
/// </summary>
internal sealed class TestIsolation : IDisposable
{
    public TestIsolation()
    {
        GameWorldState.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "tolvern-stack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    /// <summary>A fresh, empty data folder of this test's own.</summary>
    public string DataDir { get; }

    public void Dispose()
    {
        DebugLog.StopCapture();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
