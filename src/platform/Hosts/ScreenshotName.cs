namespace Tolvern.Platform.Hosts;

/// <summary>Names the player's pictures by the time they were taken, never over an earlier one.</summary>
public static class ScreenshotName
{
    /// <summary>A path in <paramref name="folder"/> for a picture taken at <paramref name="now"/> that no file holds yet.</summary>
    public static string Free(string folder, DateTime now)
    {
        string stem = Path.Combine(folder, $"tolvern-{now:yyyyMMdd-HHmmss}");
        // Two pictures in one second (a quick double press) each keep their own file.
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
