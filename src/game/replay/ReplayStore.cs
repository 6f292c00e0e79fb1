using System.Globalization;

namespace _Tolvern;

/// <summary>
/// The replay folder beside the saves: the last ten games as "000123-C.tvreplay" (a running number
/// and the site's letter) and the best game of each site as "best-C.tvreplay".
/// </summary>
public static class ReplayStore
{
    /// <summary>The folder under the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>Games kept besides each site's best.</summary>
    public const int LastKept = 10;

    public static string Folder => Path.Combine(DataPaths.DataFolder.TrimEnd('/', '\\'), FolderName);

    /// <summary>Writes a finished game's replay, drops the oldest past the last ten, and keeps it as its site's best when it is; returns its path (null when it could not be written).</summary>
    public static string? Keep(ReplayRecord record)
    {
        try
        {
            var folder = Folder;
            Directory.CreateDirectory(folder);
            var numbered = Numbered(folder);
            int next = numbered.Count == 0 ? 1 : numbered[^1].number + 1;
            char letter = GameCounts.SiteLetters[Math.Clamp(record.start.site, 0, GameCounts.Sites - 1)];
            var path = Path.Combine(folder, next.ToString("D6", CultureInfo.InvariantCulture) + "-" + letter + ReplayFile.Extension);
            var text = ReplayFile.ToText(record);
            AtomicFile.WriteAllText(path, text);
            numbered.Add((next, path));
            for (int i = 0; i < numbered.Count - LastKept; i++) File.Delete(numbered[i].path);

            var best = BestPath(record.start.site);
            var held = File.Exists(best) ? ReplayFile.Read(best, out _) : null;
            if (held == null || IsBetter(record.result, held.result)) AtomicFile.WriteAllText(best, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("the game's replay could not be kept: " + e.Message);
            return null;
        }
    }

    /// <summary>The path of a site's best game.</summary>
    public static string BestPath(int site) =>
        Path.Combine(Folder, "best-" + GameCounts.SiteLetters[Math.Clamp(site, 0, GameCounts.Sites - 1)] + ReplayFile.Extension);

    /// <summary>Higher towers first, then more perfect floors, then more coins.</summary>
    public static bool IsBetter(ReplayResult a, ReplayResult b) =>
        a.floors != b.floors ? a.floors > b.floors
        : a.perfectFloors != b.perfectFloors ? a.perfectFloors > b.perfectFloors
        : a.coins > b.coins;

    /// <summary>The numbered replays in the folder, oldest first.</summary>
    public static List<(int number, string path)> Numbered(string folder)
    {
        var list = new List<(int, string)>();
        if (!Directory.Exists(folder)) return list;
        foreach (var path in Directory.GetFiles(folder, "*" + ReplayFile.Extension))
        {
            var name = Path.GetFileName(path);
            if (name.Length > 7 && name[6] == '-' && int.TryParse(name.AsSpan(0, 6), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                list.Add((n, path));
        }
        list.Sort((x, y) => x.Item1.CompareTo(y.Item1));
        return list;
    }
}
