using System.Text.Json;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>The run statistics of scene switches: every scene after the first, in order, with its building frame and the longest frame around it.</summary>
public class SceneSwitchStatsTests
{
    [Fact]
    public void Statistics_name_every_switch_with_its_building_frame_and_the_longest_frame_around_it()
    {
        using var run = new GameRun("--headless", "--scene", "0", "--autoplay", "random", "--seed", "5", "--frames", "3000", "--stats");
        FrameStats.Reset();
        FrameStats.Enabled = true;
        try
        {
            Assert.Equal(0, run.Run());
            using var report = JsonDocument.Parse(FrameStats.ToJson());
            var switches = report.RootElement.GetProperty("sceneSwitches").EnumerateArray().ToList();
            Assert.Equal(new[] { "Title-Town", "Town-Play" }, switches.Take(2).Select(s => s.GetProperty("switch").GetString()));
            var times = FrameStats.FrameTimes.Select(t => Math.Round(t, 3)).ToHashSet();
            foreach (var s in switches)
            {
                // Both figures are frames the run recorded, the longest no further off than the switch reaches.
                Assert.Contains(s.GetProperty("buildMs").GetDouble(), times);
                Assert.Contains(s.GetProperty("worstMs").GetDouble(), times);
                Assert.InRange(s.GetProperty("worstAt").GetInt32(), -_Tolvern.SceneSwitchStats.SpanFrames, _Tolvern.SceneSwitchStats.SpanFrames);
            }
        }
        finally
        {
            FrameStats.Enabled = false;
            FrameStats.Reset();
        }
    }
}
