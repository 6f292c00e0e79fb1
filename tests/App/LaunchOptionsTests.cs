/*
 * Checks the way from the command line to the host's settings. Parse reads the arguments into a
 * LaunchOptions whose Error is null or gives the reason for a refusal, and ToHostOptions turns
 * that into what a host needs. The parser knows only the engine's options by itself; others come
 * in as a list of LaunchOption, from GameOptions or made in a test, and pass their values on to
 * whoever made them. A test that leaves the list out therefore sees the engine's options alone.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.App;

public class LaunchOptionsTests
{
    /// <summary>Reads a line as the executable does: the engine's options and the game's.</summary>
    static LaunchOptions ParseAsTheExecutable(params string[] args) => LaunchOptions.Parse(args, new GameOptions().All);

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.False(o.Headless);
        Assert.Equal(0, o.Scene);
        // Null means not given, which keeps a missing limit or seed apart from a number the player
        // typed.
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.True(o.Multisampling);
    }

    [Fact]
    public void Every_option_reaches_the_host_settings()
    {
        // The line mixes both ways to give a value, "--scene=2" and "--seed" followed by its
        // value. The -7 after --seed must be read as a value although it starts with a dash.
        var o = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--scene=2", "--frames", "240", "--autoplay", "Good",
            "--screenshot", "out/shot.png", "--stats", "--size", "720x1280", "--fullscreen", "--no-msaa", "--verbose",
        });
        Assert.Null(o.Error);
        // The mode is kept in lower case, whatever case was typed.
        Assert.Equal("good", o.Autoplay);
        Assert.True(o.Stats && o.Verbose);
        var h = o.ToHostOptions();
        Assert.Equal("/tmp/d", h.DataDir);
        Assert.Equal(-7, h.Seed);
        Assert.Equal(2, h.StartScene);
        Assert.Equal(240, h.MaxFrames);
        Assert.Equal("out/shot.png", h.ScreenshotPath);
        Assert.Equal((720, 1280), (h.ScreenWidth, h.ScreenHeight));
        Assert.True(h.SizeGiven);
        Assert.True(h.Fullscreen);
        Assert.False(h.Multisampling);
    }

    [Fact]
    public void Multisampling_can_be_forced_and_the_frame_parts_timed()
    {
        var plain = LaunchOptions.Parse(Array.Empty<string>());
        Assert.False(plain.StatsPhases);
        // Multisampling is on by default, so asking for it with --msaa needs a flag of its own to
        // be told apart from the default.
        Assert.False(plain.ToHostOptions().MultisamplingForced);
        var o = LaunchOptions.Parse(new[] { "--msaa", "--stats-phases" });
        Assert.Null(o.Error);
        // Asking for the phases switches the statistics on too, without --stats on the line.
        Assert.True(o.Stats && o.StatsPhases);
        var h = o.ToHostOptions();
        Assert.True(h.Multisampling && h.MultisamplingForced);
        Assert.Contains("--stats-phases", o.Usage);
        Assert.Contains("--msaa", o.Usage);
        Assert.Equal("--stats-phases takes no value", LaunchOptions.Parse(new[] { "--stats-phases=1" }).Error);
    }

    [Fact]
    public void Headless_runs_take_no_screenshot()
    {
        var o = LaunchOptions.Parse(new[] { "--headless", "--screenshot", "a.png", "--frames", "3" });
        Assert.Null(o.Error);
        Assert.Equal("a.png", o.Screenshot);
        // The file name is accepted and kept in the options, and dropped only on the way to the
        // host. The line as a whole is no error.
        Assert.Null(o.ToHostOptions().ScreenshotPath);
    }

    [Theory]
    [InlineData("unknown option", "--turbo")]
    [InlineData("needs a value", "--seed")]
    [InlineData("whole number", "--seed", "abc")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("0 (the title), 1 (the town) or 2 (a game)", "--scene", "-1")]
    [InlineData("0 (the title), 1 (the town) or 2 (a game)", "--scene", "3")]
    [InlineData("0 (the title), 1 (the town) or 2 (a game)", "--scene", "5")]
    [InlineData("0 (the title), 1 (the town) or 2 (a game)", "--scene", "town")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "18")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "-1")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "S")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "s")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "AB")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "")]
    [InlineData("a number 0..17 or a letter A..R", "--site", "1.5")]
    [InlineData("--site needs a value", "--site")]
    [InlineData("--style takes a whole number of at least 0, not \"-1\"", "--style", "-1")]
    [InlineData("--style takes a whole number of at least 0, not \"brick\"", "--style=brick")]
    [InlineData("perfect, good or random", "--autoplay", "best")]
    [InlineData("WIDTHxHEIGHT", "--size", "540")]
    [InlineData("WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("unknown option", "extra")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        // The game's options have to be in the list, or the --site and --style cases would be
        // refused as unknown options instead of for their values. An empty --site value counts as
        // a bad value, while --site at the end of the line counts as a missing one.
        var o = ParseAsTheExecutable(args);
        Assert.NotNull(o.Error);
        Assert.Contains(reason, o.Error);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData(" 2 ", 2)]
    public void Each_of_the_three_scenes_can_start_the_run(string value, int scene)
    {
        // Spaces around the number are ignored, as the case " 2 " shows.
        var o = LaunchOptions.Parse(new[] { "--scene", value });
        Assert.Null(o.Error);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(scene, o.ToHostOptions().StartScene);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("9", 9)]
    [InlineData("17", 17)]
    [InlineData("017", 17)]
    [InlineData("A", 0)]
    [InlineData("a", 0)]
    [InlineData("J", 9)]
    [InlineData("q", 16)]
    [InlineData("R", 17)]
    [InlineData("r", 17)]
    public void Sites_are_taken_by_number_or_by_letter(string value, int site)
    {
        // Both ways to write the value must give the same site. Letters count from A = 0 in either
        // case, so J is 9 and R is 17, and a leading zero leaves the number decimal: 017 is 17.
        foreach (var args in new[] { new[] { "--site", value }, new[] { "--site=" + value } })
        {
            // GameOptions stores the parsed site, so each pass needs a new one; otherwise the
            // second could pass on the value left by the first.
            var game = new GameOptions();
            Assert.Null(LaunchOptions.Parse(args, game.All).Error);
            Assert.Equal(site, game.Site);
            Assert.Null(game.Style);
        }
    }

    [Fact]
    public void Game_options_are_read_among_engine_options_and_only_when_added()
    {
        var game = new GameOptions();
        var o = LaunchOptions.Parse(new[] { "--seed", "3", "--style", "12", "--headless", "--site=R" }, game.All);
        Assert.Null(o.Error);
        Assert.Equal((3, true), (o.Seed, o.Headless));
        // The game's values land in the GameOptions object whose list was passed in, not in the
        // returned LaunchOptions.
        Assert.Equal((17, 12), (game.Site, game.Style));

        Assert.Equal("unknown option \"--site\"", LaunchOptions.Parse(new[] { "--site", "3" }).Error);
    }

    [Fact]
    public void An_added_option_is_handed_its_value_and_its_refusal_becomes_the_error()
    {
        var seen = new List<string>();
        // The callback's return value decides: null accepts the value, a text refuses it and
        // becomes the error unchanged.
        var colour = new LaunchOption("--colour", "NAME", "paint the crane NAME", v => { seen.Add(v); return v == "plaid" ? "--colour takes a plain colour" : null; });
        var extra = new[] { colour };

        Assert.Null(LaunchOptions.Parse(new[] { "--colour", "red", "--colour=blue" }, extra).Error);
        // An option given twice is handed over twice, in the order of the line.
        Assert.Equal(new[] { "red", "blue" }, seen);

        // The line has two faults, the refused colour and a seed that is no number. The first one
        // is reported.
        var bad = LaunchOptions.Parse(new[] { "--colour", "plaid", "--seed", "x" }, extra);
        Assert.Equal("--colour takes a plain colour", bad.Error);
        // This reason comes from the parser, as the callback can only return null or the text
        // about plaid.
        Assert.Equal("--colour needs a value", LaunchOptions.Parse(new[] { "--colour" }, extra).Error);
        // Name and value are padded to 22 characters after a two-space indent: "--colour NAME" has
        // 13, so 9 spaces follow. The usage is complete even when the line was refused.
        Assert.Contains("\n  --colour NAME         paint the crane NAME\n", bad.Usage);
    }

    [Fact]
    public void The_usage_lists_the_game_options_after_autoplay_lined_up_with_the_engine_options()
    {
        var usage = LaunchOptions.UsageFor(new GameOptions().All);
        Assert.StartsWith("Usage: tolvern [options]\n\n  --data-dir DIR        keep saves", usage);
        // The indent of the closing quotes is cut from each line, which leaves the two spaces of
        // the usage text. One unbroken block also fixes the order: a new game option has to be
        // added here at its place between --autoplay and --screenshot.
        Assert.Contains("""
              --autoplay MODE       let the game play itself: perfect, good or random
              --site N              build on site N: 0..17 or A..R (17 or R is the endless site)
              --style N             build in style N (0..20)
              --export-icons DIR    write the game's icon files (PNG, .ico, .icns) into DIR and stop
              --replay FILE         play a recorded game again (headless: print its result as JSON; exit 0 if it matches the recording, 3 if not, 2 if the file is refused)
              --daily               build today's daily tower: the endless site with the day's seed
              --screenshot FILE     save the last frame as PNG (windowed only)
            """, usage);
        Assert.EndsWith("3 when another running copy of the game uses the data folder.", usage);
        // The usage of a parsed line is built from the list given to Parse, so it matches UsageFor
        // with the same options and lacks --site without them.
        Assert.Equal(usage, ParseAsTheExecutable("--help").Usage);
        Assert.DoesNotContain("--site", LaunchOptions.Parse(Array.Empty<string>()).Usage);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string arg) => Assert.True(LaunchOptions.Parse(new[] { arg }).Help);
}
