using System.Reflection;
using _Tolvern;
using Tolvern.Platform;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// What a stacking test changes beyond its own engine run, put back when it ends: the game's
/// state, the data folder and the builder of the play scene. The test itself plays a fresh game.
/// </summary>
internal sealed class TestIsolation : IDisposable
{
    readonly GameWorldState game = GameWorldState.Current;
    // The folder chosen before, read without creating the default one by asking for it.
    readonly string? dataFolder = (string?)typeof(DataPaths)
        .GetField("dataOverride", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null);
    readonly Scenes.Builder? playScene = Scenes.IsRegistered(2) ? Scenes.GetBuilder(2) : null;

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
        GameWorldState.Current = game;
        DataPaths.SetDataFolder(dataFolder);
        if (playScene != null) Scenes.Register(2, playScene.Name, playScene.Build);
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
