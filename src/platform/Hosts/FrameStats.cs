using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// Per-frame figures of the loop: CPU milliseconds of a frame's work (input, the frame, drawing,
/// up to but not including the wait for the display), bytes allocated on the main thread, and the
/// peak working set. Hosts record a frame when <see cref="Enabled"/>; <see cref="ToJson"/> gives the
/// one-line report of <c>--stats</c>.
/// </summary>
/// <remarks>
/// The first <see cref="WarmupFrames"/> frames (scene building, just-in-time compilation, first
/// uploads) are counted in "frames" but left out of the figures, once a run is long enough to
/// have frames after them.
/// </remarks>
public static class FrameStats
{
    /// <summary>Frames at the start left out of the figures.</summary>
    public const int WarmupFrames = 30;

    internal sealed class State : IRunSlot
    {
        internal readonly List<float> milliseconds = new(4096);
        internal readonly List<long> allocated = new(4096);
        internal readonly Dictionary<string, object?> extra = new();
        internal long frameStartTicks;
        internal long frameStartBytes;
        internal readonly List<float[]> phases = new(4096);
        internal readonly float[] framePhases = new float[PhaseNames.Length];
        internal bool enabled;
        internal bool phasesEnabled;
        internal Action? reporting;

        // The --stats switch is set before the host exists; the figures are the new run's own.
        public object ForNextRun() => new State { enabled = enabled, phasesEnabled = phasesEnabled };
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>Whether the hosts record frames; set by <c>--stats</c>.</summary>
    public static bool Enabled
    {
        get => S.enabled;
        set => S.enabled = value;
    }

    /// <summary>
    /// Whether the window also times the parts of each frame (<see cref="FramePhase"/>); set by
    /// <c>--stats-phases</c>, which turns <see cref="Enabled"/> on too. To time the drawing parts it
    /// waits for the GL to finish after each one, which keeps a software renderer from overlapping
    /// them with the CPU's work: the frame figures of such a run are a little higher than without it.
    /// </summary>
    public static bool PhasesEnabled
    {
        get => S.phasesEnabled;
        set
        {
            S.phasesEnabled = value;
            if (value) S.enabled = true;
        }
    }

    /// <summary>The names of the phases in the report, in <see cref="FramePhase"/> order.</summary>
    public static readonly string[] PhaseNames = { "update", "physics", "opaque3d", "instanced3d", "sky", "shadows", "transparent3d", "interface", "glWait", "swap" };

    /// <summary>Adds milliseconds to a phase of the frame being recorded.</summary>
    public static void AddPhase(FramePhase phase, double ms)
    {
        var s = S;
        if (s.phasesEnabled) s.framePhases[(int)phase] += (float)ms;
    }

    /// <summary>The phase milliseconds of every recorded frame, in order (warm-up frames included); empty unless <see cref="PhasesEnabled"/>.</summary>
    public static IReadOnlyList<float[]> PhaseTimes => S.phases;

    /// <summary>Frames recorded so far.</summary>
    public static int Frames => S.milliseconds.Count;

    /// <summary>The CPU milliseconds of every recorded frame, in order (warm-up frames included), for reports that split a run.</summary>
    public static IReadOnlyList<float> FrameTimes => S.milliseconds;

    /// <summary>
    /// The longest of the frames <paramref name="from"/>..<paramref name="to"/> (inclusive), for the
    /// reports that pick out the worst frame around an event; a tie goes to <paramref name="mark"/>,
    /// the event's own frame.
    /// </summary>
    public static int LongestFrame(int from, int to, int mark)
    {
        var times = S.milliseconds;
        int worst = mark;
        for (int i = from; i <= to; i++)
            if (times[i] > times[worst]) worst = i;
        return worst;
    }

    /// <summary>
    /// Extra members of the report, in insertion order after the standard ones. Values are written
    /// as JSON (numbers, strings, booleans, sequences, dictionaries, <see cref="IStatsFigure"/> records).
    /// </summary>
    public static Dictionary<string, object?> Extra => S.extra;

    /// <summary>Raised just before the report is made, so game code can fill <see cref="Extra"/> with its final figures.</summary>
    public static event Action? Reporting
    {
        add => S.reporting += value;
        remove => S.reporting -= value;
    }

    /// <summary>Marks the start of a frame's work.</summary>
    public static void BeginFrame()
    {
        var s = S;
        if (!s.enabled) return;
        s.frameStartTicks = Stopwatch.GetTimestamp();
        s.frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks the end of a frame's work and records it.</summary>
    public static void EndFrame()
    {
        var s = S;
        if (!s.enabled) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - s.frameStartBytes;
        double ms = Stopwatch.GetElapsedTime(s.frameStartTicks).TotalMilliseconds;
        Record(ms, bytes);
    }

    /// <summary>Records one frame's figures directly.</summary>
    public static void Record(double ms, long bytes)
    {
        var s = S;
        s.milliseconds.Add((float)ms);
        s.allocated.Add(bytes);
        if (s.phasesEnabled)
        {
            s.phases.Add((float[])s.framePhases.Clone());
            Array.Clear(s.framePhases);
        }
    }

    /// <summary>Adds the swap of the frame recorded last: it comes after the frame's figure is taken (the wait for the display is not the frame's work).</summary>
    public static void AddSwap(double ms)
    {
        var s = S;
        if (s.phasesEnabled && s.phases.Count > 0) s.phases[^1][(int)FramePhase.Swap] += (float)ms;
    }

    /// <summary>Forgets every recorded frame and extra member.</summary>
    public static void Reset()
    {
        var s = S;
        s.milliseconds.Clear();
        s.allocated.Clear();
        s.extra.Clear();
        s.phases.Clear();
        Array.Clear(s.framePhases);
    }

    /// <summary>Median, 99th percentile (nearest rank) and maximum of the frame times, and the mean bytes per frame, over the frames after the warm-up.</summary>
    public static (double median, double p99, double max, double bytesPerFrame) Summary()
    {
        var s = S;
        var milliseconds = s.milliseconds;
        var allocated = s.allocated;
        int skip = milliseconds.Count > 2 * WarmupFrames ? WarmupFrames : 0;
        int n = milliseconds.Count - skip;
        if (n <= 0) return (0, 0, 0, 0);
        var sorted = milliseconds.GetRange(skip, n).ToArray();
        Array.Sort(sorted);
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        double bytes = 0;
        for (int i = skip; i < allocated.Count; i++) bytes += allocated[i];
        return (median, p99, sorted[n - 1], bytes / n);
    }

    /// <summary>Median, mean and 99th percentile milliseconds of each phase over the frames after the warm-up, in <see cref="FramePhase"/> order.</summary>
    public static (double median, double mean, double p99)[] PhaseSummary()
    {
        var phases = S.phases;
        int skip = phases.Count > 2 * WarmupFrames ? WarmupFrames : 0;
        int n = phases.Count - skip;
        var result = new (double, double, double)[PhaseNames.Length];
        if (n <= 0) return result;
        var column = new float[n];
        for (int p = 0; p < PhaseNames.Length; p++)
        {
            double sum = 0;
            for (int i = 0; i < n; i++) sum += column[i] = phases[skip + i][p];
            Array.Sort(column);
            double median = n % 2 == 1 ? column[n / 2] : (column[n / 2 - 1] + column[n / 2]) * 0.5;
            result[p] = (median, sum / n, column[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)]);
        }
        return result;
    }

    /// <summary>The report as one JSON object: frames, medianMs, p99Ms, maxMs, bytesPerFrame, peakWorkingSetMB, the phases when timed, then the extra members.</summary>
    public static string ToJson()
    {
        try { S.reporting?.Invoke(); }
        catch (Exception e) { DebugLog.Error("a frame statistics reporter failed: " + e); }
        var (median, p99, max, bytesPerFrame) = Summary();
        double peakMb;
        using (var self = Process.GetCurrentProcess()) peakMb = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        var sb = new StringBuilder();
        sb.Append("{\"frames\":").Append(Frames.ToString(CultureInfo.InvariantCulture));
        Append(sb, "medianMs", median, 3);
        Append(sb, "p99Ms", p99, 3);
        Append(sb, "maxMs", max, 3);
        Append(sb, "bytesPerFrame", bytesPerFrame, 0);
        Append(sb, "peakWorkingSetMB", peakMb, 1);
        if (S.phasesEnabled) AppendPhases(sb);
        foreach (var (key, value) in Extra) AppendExtra(sb, key, value);
        return sb.Append('}').ToString();
    }

    static void AppendExtra(StringBuilder sb, string key, object? value) =>
        sb.Append(',').Append(StatsJson.Text(key)).Append(':').Append(StatsJson.Text(value));

    // "phases":{"update":{"medianMs":0.4,"meanMs":0.5,"p99Ms":1.2},...}: means add up to the mean frame (with the swap besides); medians need not.
    static void AppendPhases(StringBuilder sb)
    {
        var summary = PhaseSummary();
        sb.Append(",\"phases\":{");
        for (int p = 0; p < summary.Length; p++)
        {
            if (p > 0) sb.Append(',');
            sb.Append('"').Append(PhaseNames[p]).Append("\":{\"medianMs\":")
              .Append(Math.Round(summary[p].median, 3).ToString(CultureInfo.InvariantCulture))
              .Append(",\"meanMs\":").Append(Math.Round(summary[p].mean, 3).ToString(CultureInfo.InvariantCulture))
              .Append(",\"p99Ms\":").Append(Math.Round(summary[p].p99, 3).ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        sb.Append('}');
    }

    static void Append(StringBuilder sb, string name, double value, int decimals) =>
        sb.Append(",\"").Append(name).Append("\":").Append(Math.Round(value, decimals).ToString(CultureInfo.InvariantCulture));
}
