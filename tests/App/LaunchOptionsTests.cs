using Tolvern.Platform;
using Xunit;

namespace Tolvern.Tests.App;

public class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.False(o.Headless);
        Assert.Equal(0, o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.True(o.Multisampling);
    }

    [Fact]
    public void EveryOptionReachesTheHostSettings()
    {
        var o = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--scene=2", "--frames", "240", "--autoplay", "Good",
            "--screenshot", "out/shot.png", "--stats", "--size", "720x1280", "--fullscreen", "--no-msaa", "--verbose",
        });
        Assert.Null(o.Error);
        Assert.Equal("good", o.Autoplay);
        Assert.True(o.Stats && o.Verbose);
        var h = o.ToHostOptions();
        Assert.Equal("/tmp/d", h.DataDir);
        Assert.Equal(-7, h.Seed);
        Assert.Equal(2, h.StartScene);
        Assert.Equal(240, h.MaxFrames);
        Assert.Equal("out/shot.png", h.ScreenshotPath);
        Assert.Equal((720, 1280), (h.ScreenWidth, h.ScreenHeight));
        Assert.True(h.Fullscreen);
        Assert.False(h.Multisampling);
    }

    [Fact]
    public void HeadlessRunsTakeNoScreenshot()
    {
        var o = LaunchOptions.Parse(new[] { "--headless", "--screenshot", "a.png", "--frames", "3" });
        Assert.Null(o.Error);
        Assert.Equal("a.png", o.Screenshot);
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
    [InlineData("perfect, good or random", "--autoplay", "best")]
    [InlineData("WIDTHxHEIGHT", "--size", "540")]
    [InlineData("WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("unknown option", "extra")]
    public void BadCommandLinesAreRefusedWithAReason(string reason, params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.Contains(reason, o.Error);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData(" 2 ", 2)]
    public void EachOfTheThreeScenesCanStartTheRun(string value, int scene)
    {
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
    public void SitesAreTakenByNumberOrByLetter(string value, int site)
    {
        Assert.Equal(site, LaunchOptions.Parse(new[] { "--site", value }).Site);
        Assert.Equal(site, LaunchOptions.Parse(new[] { "--site=" + value }).Site);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAskedFor(string arg) => Assert.True(LaunchOptions.Parse(new[] { arg }).Help);
}
