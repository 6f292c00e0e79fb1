using System.Globalization;

namespace _Tolvern;

/// <summary>
/// The game's own options on the command line, --site, --style and --export-icons: the executable
/// adds them to the engine's before it reads the line, and the launch step stores what they chose.
/// </summary>
public sealed class GameOptions
{
    public GameOptions()
    {
        All = new[]
        {
            new LaunchOption("--site", "N", "build on site N: 0..17 or A..R (17 or R is the endless site)", ReadSite),
            new LaunchOption("--style", "N", $"build in style N (0..{GameCounts.Styles - 1})", ReadStyle),
            new LaunchOption("--export-icons", "DIR", "write the game's icon files (PNG, .ico, .icns) into DIR and stop", ReadIconFolder),
            new LaunchOption("--replay", "FILE", "play a recorded game again (headless: print its result as JSON; exit 0 if it matches the recording, 3 if not, 2 if the file is refused)", ReadReplay),
            new LaunchOption("--daily", "", "build today's daily tower: the endless site with the day's seed", ReadDaily),
        };
    }

    /// <summary>The options as the engine's command line takes them, in the order of the usage text.</summary>
    public IReadOnlyList<LaunchOption> All { get; }

    /// <summary>--site: the building site to choose before the first scene, 0..17 (A..R), or null.</summary>
    public int? Site { get; private set; }

    /// <summary>--style: the building style to choose before the first scene, or null.</summary>
    public int? Style { get; private set; }

    /// <summary>--export-icons: the folder to write the icon files into instead of playing, or null.</summary>
    public string? IconFolder { get; private set; }

    /// <summary>--replay: the replay file to play instead of a game, or null.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>--daily: build today's daily tower.</summary>
    public bool Daily { get; private set; }

    string? ReadReplay(string text)
    {
        if (text.Length == 0) return "--replay needs a replay file";
        ReplayPath = text;
        return null;
    }

    string? ReadDaily(string text)
    {
        Daily = true;
        Site = GameCounts.EndlessSite;
        return null;
    }

    string? ReadIconFolder(string text)
    {
        if (text.Length == 0) return "--export-icons needs a folder";
        IconFolder = text;
        return null;
    }

    /// <summary>A site by its number 0..17 or its letter A..R, the letter as the town's plots are named.</summary>
    string? ReadSite(string text)
    {
        var t = text.Trim();
        if (int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v < GameCounts.Sites)
        {
            Site = v;
            return null;
        }
        if (t.Length == 1 && char.ToUpperInvariant(t[0]) is >= 'A' and <= 'R' and var letter)
        {
            Site = letter - 'A';
            return null;
        }
        return $"--site takes a number 0..{GameCounts.Sites - 1} or a letter A..R, not \"{text}\"";
    }

    // A number past the style table is refused when the choice is stored, as a site out of range would be.
    string? ReadStyle(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0)
        {
            Style = v;
            return null;
        }
        return $"--style takes a whole number of at least 0, not \"{text}\"";
    }
}
