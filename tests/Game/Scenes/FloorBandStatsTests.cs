/*
 * Plays a seeded 5000-frame autoplay run with frame statistics on, then parses their JSON and
 * checks the floor bands it lists.
 */
using System.Text.Json;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>The run statistics of a whole endless-site run, split by the tower's floor bands.</summary>
public class FloorBandStatsTests
{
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
            // Only the first two bands are compared, so a run that climbs past floor 99 still
            // passes.
            Assert.Equal(new[] { "0-49", "50-99" }, bands.Take(2));
        }
        finally
        {
            // FrameStats is static, so it is switched off and emptied even when an assertion
            // fails.
            FrameStats.Enabled = false;
            FrameStats.Reset();
        }
    }
}
