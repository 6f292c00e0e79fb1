using System.Diagnostics;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// "再看一遍" on the win board and the lost panel: the game so far goes into a replay file, and a
/// second window of the game plays it (the executable with <c>--replay</c>), on a copy of the state
/// the game began with, so nothing it does can reach this game's saves.
/// </summary>
public static class WatchAgain
{
    public const string Label = "再看一遍";

    static readonly Vector2 size = new(176, 54);

    /// <summary>Puts the button at the right end of an end-of-game panel's title band, clear of the panel's own buttons.</summary>
    public static Button Add(Transform panel, string name)
    {
        var button = UiKit.Pill(panel, name, Label, UiPalette.Violet, size, 30, Open, PanelShadow.None);
        button.Rect().Place(AnchorPreset.TopRight, new Vector2(-22, -22), size);
        return button;
    }

    static void Open()
    {
        var recorder = SceneObject.FindComponent<ReplayRecorder>();
        // A replay being watched has no game of its own to show again.
        if (recorder == null || ReplaySession.Playing != null) return;
        SweepLeftovers(Path.GetTempPath(), Environment.ProcessId);
        var folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Environment.ProcessId);
        // Each opening its own file: an earlier replay window may still be reading its own.
        var file = Path.Combine(folder, $"game-{Guid.NewGuid():N}{ReplayFile.Extension}");
        try
        {
            ReplayFile.Write(file, recorder.SoFar());
            Launch(file, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            DebugLog.Error("the replay window could not be opened: " + e.Message);
            Live.Of(UISetting.instance)?.ShowTip("回放打不开");
        }
    }

    public const string FolderPrefix = "tolvern-watch-";

    /// <summary>
    /// Removes the replay folders of games that have ended: a replay window reads its file only at its
    /// start, so a folder whose game is gone is nobody's, and without this every "再看一遍" ever pressed
    /// would stay in the temporary folder. The running game's own folder is kept.
    /// </summary>
    public static int SweepLeftovers(string tempRoot, int ownProcessId)
    {
        int removed = 0;
        string[] folders;
        try { folders = Directory.GetDirectories(tempRoot, FolderPrefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var folder in folders)
        {
            if (!int.TryParse(Path.GetFileName(folder).AsSpan(FolderPrefix.Length), out int pid) || pid == ownProcessId) continue;
            if (IsRunning(pid)) continue;
            try { Directory.Delete(folder, recursive: true); removed++; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    static void Launch(string file, string folder)
    {
        var self = Environment.ProcessPath ?? "tolvern";
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // Run as "dotnet tolvern.dll", the replay window needs the same assembly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tolvern.dll"));
        info.ArgumentList.Add("--replay");
        info.ArgumentList.Add(file);
        // Its log goes beside its file, not into this game's log.
        info.Environment["XDG_STATE_HOME"] = folder;
        using var child = Process.Start(info);
        DebugLog.Info("replay: watching the game again from " + file);
    }
}
