using System.Text.Json;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>Whole runs started the way the executable starts them, with the autoplay driver at the controls.</summary>
public class LaunchTests
{
    static JsonElement SiteRecord(string dataDir, int site)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "SiteData.json")));
        return doc.RootElement.GetProperty("siteList")[site].Clone();
    }

    [Fact]
    public void Perfect_autoplay_wins_the_first_tower_and_records_its_site()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--autoplay", "perfect", "--seed", "1", "--frames", "20000");
        DebugLog.StartCapture();
        Assert.Equal(0, run.Run());

        // Style 0 on site A: ten floors, every one after the ground floor perfect, farmers only (site A's dice stop at 50).
        var a = SiteRecord(run.DataDir, 0);
        Assert.Equal(10, a.GetProperty("allCube").GetInt32());
        Assert.Equal(9, a.GetProperty("perfectCube").GetInt32());
        Assert.Equal(0, a.GetProperty("characterIndex").GetInt32());
        Assert.True(a.GetProperty("farmer").GetInt32() >= 9);
        foreach (var career in new[] { "worker", "businessmen", "artist", "engineer", "police", "idol" })
            Assert.Equal(0, a.GetProperty(career).GetInt32());
        Assert.Contains(DebugLog.Captured, l => l == "I 游戏成功！");
        Assert.Empty(GameRun.Errors());
    }

    [Fact]
    public void Random_autoplay_plays_a_game_to_its_end_without_an_error()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--autoplay", "random", "--seed", "1", "--frames", "9000");
        DebugLog.StartCapture();
        Assert.Equal(0, run.Run());
        Assert.Contains(DebugLog.Captured, l => l is "I 游戏成功！" or "I 游戏结束！");
        Assert.Empty(GameRun.Errors());
    }

    [Fact]
    public void A_style_chosen_on_the_command_line_is_played_though_never_bought()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--site", "9", "--style", "12", "--seed", "1");
        Assert.Null(run.LaunchError);
        DebugLog.StartCapture();
        run.Open(frames: 3);

        Assert.Equal(12, CharacterManager.Instance!.CurrentCharacterIndex);
        Assert.Equal(90, GameManager.maxRangeNumber);
        Assert.Equal(BuildingStyles.All[12].Floors, GameManager.taskCubeNumber);
        var first = GameManager.Instance.playerController!.character!;
        Assert.Same(StyleModels.Get(12).Ground, first.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Empty(GameRun.Errors());
    }

    [Fact]
    public void A_style_outside_the_table_is_refused()
    {
        // Reading the line checks only that the style is a whole number; the table is checked at launch.
        using var run = new GameRun("--headless", "--style", "21");
        Assert.NotNull(run.LaunchError);
        Assert.Contains("--style", run.LaunchError);
    }

    [Fact]
    public void A_site_given_by_letter_is_the_site_of_that_number()
    {
        using var run = new GameRun("--headless", "--site", "r");
        Assert.Null(run.LaunchError);
        Assert.Equal(17, Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0));
        Assert.Equal(LaunchChoices.SiteDiceBound[17], GameManager.maxRangeNumber);
    }

    [Fact]
    public void Statistics_split_the_frame_times_by_floor_bands()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--site", "17", "--autoplay", "perfect", "--seed", "1", "--frames", "5000", "--stats");
        FrameStats.Reset();
        FrameStats.Enabled = true;
        try
        {
            Assert.Equal(0, run.Run());
            using var report = JsonDocument.Parse(FrameStats.ToJson());
            var bands = report.RootElement.GetProperty("byFloor").EnumerateArray().Select(b => b.GetProperty("floors").GetString()).ToList();
            Assert.Equal(new[] { "0-49", "50-99" }, bands.Take(2));
        }
        finally
        {
            FrameStats.Enabled = false;
            FrameStats.Reset();
        }
    }
}
