/*
 * Feeds frame times into FrameStats, by hand or through a HeadlessHost, and checks the figures
 * read back as JSON or from its properties. FrameStats is static, so its frames, extras, switches
 * and event handlers outlive a test. The tests therefore reset it before they record and undo
 * their changes in a finally block, also when an assertion fails.
 */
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
            // The handler adds its entry only when the report is made, so finding "late" in the
            // JSON shows that the event is raised before the extras are written.
            FrameStats.Reporting += AddLate;

            using var doc = JsonDocument.Parse(FrameStats.ToJson());
            var root = doc.RootElement;
            // The frame count includes the warm-up, 30 + 100, while the figures below leave it
            // out.
            Assert.Equal(130, root.GetProperty("frames").GetInt32());
            // With 100 values the median is the mean of the 50th and 51st, 50 and 51 ms, and the
            // 99th percentile is the 99th value in order.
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
            // The event is static too: a handler left on it would add "late" to the reports of
            // later tests.
            FrameStats.Reporting -= AddLate;
            FrameStats.Reset();
        }

        static void AddLate() => FrameStats.Extra["late"] = "yes";
    }

    [Fact]
    public void Phases_are_reported_only_when_timed_and_each_frame_keeps_its_own()
    {
        FrameStats.Reset();
        try
        {
            FrameStats.Record(5, 0);
            Assert.DoesNotContain("phases", FrameStats.ToJson());
            FrameStats.Reset();
            FrameStats.PhasesEnabled = true;
            // Timing the phases turns the recording on as well, without a separate switch.
            Assert.True(FrameStats.Enabled);
            for (int i = 1; i <= 100; i++)
            {
                FrameStats.AddPhase(FramePhase.Opaque3D, i);
                FrameStats.AddPhase(FramePhase.Opaque3D, 1);
                FrameStats.AddPhase(FramePhase.Interface, 2);
                // Record closes the frame, so the phases of a frame are added before it. The swap
                // time is added after it.
                FrameStats.Record(i + 3, 0);
                FrameStats.AddSwap(0.5);
            }
            // The list keeps the warm-up frames too: its first two entries are 1 + 1 and 2 + 1 ms.
            Assert.Equal(100, FrameStats.PhaseTimes.Count);
            // A phase added twice in a frame is the sum; the next frame starts from nothing.
            Assert.Equal(new[] { 2f, 3f }, FrameStats.PhaseTimes.Take(2).Select(p => p[(int)FramePhase.Opaque3D]));
            using var doc = JsonDocument.Parse(FrameStats.ToJson());
            var phases = doc.RootElement.GetProperty("phases");
            Assert.Equal(FrameStats.PhaseNames, phases.EnumerateObject().Select(p => p.Name));
            // After the 30 warm-up frames: 32..101 ms of opaque drawing.
            Assert.Equal(66.5, phases.GetProperty("opaque3d").GetProperty("medianMs").GetDouble(), 6);
            Assert.Equal(66.5, phases.GetProperty("opaque3d").GetProperty("meanMs").GetDouble(), 6);
            // Seventy frames remain after the warm-up. 99% of 70 is 69.3, and rounding up gives
            // the 70th value, 101 ms.
            Assert.Equal(101, phases.GetProperty("opaque3d").GetProperty("p99Ms").GetDouble(), 6);
            Assert.Equal(2, phases.GetProperty("interface").GetProperty("meanMs").GetDouble(), 6);
            Assert.Equal(0.5, phases.GetProperty("swap").GetProperty("medianMs").GetDouble(), 6);
            // A phase that was never timed is still listed, with zero.
            Assert.Equal(0, phases.GetProperty("physics").GetProperty("meanMs").GetDouble(), 6);
        }
        finally
        {
            FrameStats.PhasesEnabled = false;
            FrameStats.Enabled = false;
            FrameStats.Reset();
        }
    }

    [Fact]
    public void Headless_frames_are_recorded_only_when_enabled()
    {
        FrameStats.Reset();
        var host = new HeadlessHost();
        host.Step(5);
        // The same host steps before and after the switch: the first five frames leave no trace,
        // so the later count is 5 and not 10.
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
