using System.Text.Json;
using Xunit;

namespace Tolvern.Tests.App;

public class FrameStatsTests
{
    [Fact]
    public void Report_is_one_JSON_object_with_the_figures_after_the_warm_up()
    {
        FrameStats.Reset();
        try
        {
            // Slow warm-up frames must not count; after them 1..100 ms with 1000 bytes each.
            for (int i = 0; i < FrameStats.WarmupFrames; i++) FrameStats.Record(500, 1_000_000);
            for (int i = 1; i <= 100; i++) FrameStats.Record(i, 1000);
            FrameStats.Extra["byFloor"] = new Dictionary<string, double> { ["10"] = 1.5 };
            FrameStats.Reporting += AddLate;

            using var doc = JsonDocument.Parse(FrameStats.ToJson());
            var root = doc.RootElement;
            Assert.Equal(130, root.GetProperty("frames").GetInt32());
            Assert.Equal(50.5, root.GetProperty("medianMs").GetDouble(), 6);
            Assert.Equal(99, root.GetProperty("p99Ms").GetDouble(), 6);
            Assert.Equal(100, root.GetProperty("maxMs").GetDouble(), 6);
            Assert.Equal(1000, root.GetProperty("bytesPerFrame").GetDouble(), 6);
            Assert.True(root.GetProperty("peakWorkingSetMB").GetDouble() > 1);
            Assert.Equal(1.5, root.GetProperty("byFloor").GetProperty("10").GetDouble());
            Assert.Equal("yes", root.GetProperty("late").GetString());
        }
        finally
        {
            FrameStats.Reporting -= AddLate;
            FrameStats.Reset();
        }

        static void AddLate() => FrameStats.Extra["late"] = "yes";
    }

    [Fact]
    public void Headless_frames_are_recorded_only_when_enabled()
    {
        FrameStats.Reset();
        var host = new HeadlessHost();
        host.Step(5);
        Assert.Equal(0, FrameStats.Frames);
        FrameStats.Enabled = true;
        try
        {
            host.Step(5);
            Assert.Equal(5, FrameStats.Frames);
        }
        finally
        {
            FrameStats.Enabled = false;
            FrameStats.Reset();
        }
    }
}
