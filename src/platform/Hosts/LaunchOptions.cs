using System.Globalization;
using System.Text;

namespace Tolvern.Platform.Hosts;

/// <summary>
/// The executable's command line, parsed: the engine's options, and the ones the game adds as
/// <see cref="LaunchOption"/>s. Parsing never throws: a bad line gives <see cref="Error"/>.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The autoplay modes the command line accepts.</summary>
    public static readonly string[] AutoplayModes = { "perfect", "good", "random" };

    /// <summary>How many scenes the game has: build indices 0 (the title), 1 (the town) and 2 (a game).</summary>
    public const int SceneCount = 3;

    // The game's options go between the engine's options that choose what runs and those that
    // choose how it is shown.
    const string usageHead = """
        Usage: tolvern [options]

          --data-dir DIR        keep saves and preferences in DIR (default: the user's data folder)
          --seed N              make the run reproducible with seed N
          --scene N             start in scene N: 0 the title (default), 1 the town, 2 a game
          --headless            run with no window and no sound, at 1/60 s a frame
          --frames N            stop after N frames with exit status 0
          --autoplay MODE       let the game play itself: perfect, good or random
        """;

    const string usageTail = """
          --screenshot FILE     save the last frame as PNG (windowed only)
          --stats               print frame-time and allocation figures as JSON at exit
          --stats-phases        --stats with the frame's parts timed (update, physics, 3D,
                                shadows, interface, GL wait, swap); waiting for the GL after
                                each part raises the frame figures a little
          --size WxH            window size in pixels (default 540x960)
          --fullscreen          start in full screen
          --no-msaa             draw without 4x multisampling
          --msaa                draw with 4x multisampling on software GL too (by default
                                only a GPU draws it)
          --verbose             echo the log to the console
          --help                show this help
          --version             show the version

        Exit status: 0 on a normal end, 1 when the game cannot start or stops on an error,
        2 for a bad command line, 3 when another running copy of the game uses the data folder.
        """;

    /// <summary>--data-dir: the data folder, or null for the default.</summary>
    public string? DataDir { get; private set; }
    /// <summary>--seed: the run's seed, or null for a random one.</summary>
    public int? Seed { get; private set; }
    /// <summary>--scene: the start scene's build index.</summary>
    public int Scene { get; private set; }
    /// <summary>--headless: no window and no sound.</summary>
    public bool Headless { get; private set; }
    /// <summary>--frames: the frame limit, or null for none.</summary>
    public int? Frames { get; private set; }
    /// <summary>--autoplay: the driver's mode in lower case, or null.</summary>
    public string? Autoplay { get; private set; }
    /// <summary>--screenshot: where to save the last frame, or null.</summary>
    public string? Screenshot { get; private set; }
    /// <summary>--stats: print the frame figures at exit.</summary>
    public bool Stats { get; private set; }
    /// <summary>--stats-phases: the frame figures with the frame's parts timed (implies <see cref="Stats"/>).</summary>
    public bool StatsPhases { get; private set; }
    /// <summary>--size: window width in pixels.</summary>
    public int Width { get; private set; } = 540;
    /// <summary>--size: window height in pixels.</summary>
    public int Height { get; private set; } = 960;
    /// <summary>True when --size was given: it wins over the window size kept from the last run.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>--fullscreen: start in full screen.</summary>
    public bool Fullscreen { get; private set; }
    /// <summary>False with --no-msaa.</summary>
    public bool Multisampling { get; private set; } = true;
    /// <summary>--msaa: multisample on software GL too.</summary>
    public bool MultisamplingForced { get; private set; }
    /// <summary>--verbose: echo the log to the console.</summary>
    public bool Verbose { get; private set; }
    /// <summary>--help or -h: print the usage and stop.</summary>
    public bool Help { get; private set; }
    /// <summary>--version: print the version and stop.</summary>
    public bool Version { get; private set; }

    /// <summary>What was wrong with the command line, or null when it parsed.</summary>
    public string? Error { get; private set; }

    readonly IReadOnlyList<LaunchOption> extra;

    LaunchOptions(IReadOnlyList<LaunchOption> extra) => this.extra = extra;

    /// <summary>The help text printed by --help and after a bad command line: the engine's options and the added ones.</summary>
    public string Usage => UsageFor(extra);

    /// <summary>The help text for the engine's options with <paramref name="extra"/> among them.</summary>
    public static string UsageFor(IReadOnlyList<LaunchOption> extra)
    {
        var text = new StringBuilder(usageHead).Append('\n');
        foreach (var option in extra) text.Append(option.UsageLine).Append('\n');
        return text.Append(usageTail).ToString();
    }

    /// <summary>Reads the engine's options only.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args) => Parse(args, Array.Empty<LaunchOption>());

    /// <summary>Reads the engine's options and <paramref name="extra"/>; options take their value as the next argument or after '='.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, IReadOnlyList<LaunchOption> extra)
    {
        var o = new LaunchOptions(extra);
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                o.Error = $"{name} needs a value";
                return null;
            }
            bool Flag()
            {
                if (inline != null) o.Error = $"{name} takes no value";
                return inline == null;
            }
            switch (name)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (o.DataDir is { Length: 0 }) o.Error = "--data-dir needs a folder";
                    break;
                case "--seed":
                    if (Value() is { } seed) o.Seed = Int(o, name, seed, int.MinValue);
                    break;
                case "--scene":
                    if (Value() is { } scene) o.Scene = SceneIndex(o, scene);
                    break;
                case "--frames":
                    if (Value() is { } frames) o.Frames = Int(o, name, frames, 1);
                    break;
                case "--autoplay":
                    if (Value() is { } mode)
                    {
                        var m = mode.Trim().ToLowerInvariant();
                        if (Array.IndexOf(AutoplayModes, m) < 0) o.Error = $"--autoplay takes perfect, good or random, not \"{mode}\"";
                        else o.Autoplay = m;
                    }
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (o.Screenshot is { Length: 0 }) o.Error = "--screenshot needs a file name";
                    break;
                case "--size":
                    if (Value() is { } size) ParseSize(o, size);
                    break;
                case "--headless": if (Flag()) o.Headless = true; break;
                case "--stats": if (Flag()) o.Stats = true; break;
                case "--stats-phases": if (Flag()) o.Stats = o.StatsPhases = true; break;
                case "--fullscreen": if (Flag()) o.Fullscreen = true; break;
                case "--no-msaa": if (Flag()) o.Multisampling = false; break;
                case "--msaa": if (Flag()) o.MultisamplingForced = true; break;
                case "--verbose": if (Flag()) o.Verbose = true; break;
                case "--help" or "-h": if (Flag()) o.Help = true; break;
                case "--version": if (Flag()) o.Version = true; break;
                default:
                    if (o.Find(name) is { } option)
                    {
                        if (option.IsFlag) { if (Flag()) o.Error = option.Read(""); }
                        else if (Value() is { } value) o.Error = option.Read(value);
                    }
                    else
                    {
                        o.Error = $"unknown option \"{arg}\"";
                    }
                    break;
            }
        }
        return o;
    }

    static int? Int(LaunchOptions o, string name, string text, int min)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min) return v;
        o.Error = min == int.MinValue ? $"{name} takes a whole number, not \"{text}\"" : $"{name} takes a whole number of at least {min}, not \"{text}\"";
        return null;
    }

    static int SceneIndex(LaunchOptions o, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 && v < SceneCount) return v;
        o.Error = $"--scene takes 0 (the title), 1 (the town) or 2 (a game), not \"{text}\"";
        return 0;
    }

    LaunchOption? Find(string name)
    {
        foreach (var option in extra)
            if (option.Name == name) return option;
        return null;
    }

    static void ParseSize(LaunchOptions o, string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w >= 90 && h >= 160 && w <= 16384 && h <= 16384)
        {
            o.Width = w;
            o.Height = h;
            o.SizeGiven = true;
        }
        else
        {
            o.Error = $"--size takes WIDTHxHEIGHT (at least 90x160), not \"{text}\"";
        }
    }

    /// <summary>The host settings these options ask for.</summary>
    public HostOptions ToHostOptions() => new()
    {
        Seed = Seed,
        DataDir = DataDir,
        ScreenWidth = Width,
        ScreenHeight = Height,
        SizeGiven = SizeGiven,
        StartScene = Scene,
        MaxFrames = Frames,
        ScreenshotPath = Headless ? null : Screenshot,
        Fullscreen = Fullscreen,
        Multisampling = Multisampling,
        MultisamplingForced = MultisamplingForced,
    };
}
