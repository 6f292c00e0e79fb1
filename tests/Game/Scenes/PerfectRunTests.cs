using System.Text.Json;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>A whole run started the way the executable starts it, the perfect autoplay driver at the controls.</summary>
public class PerfectRunTests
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
}
