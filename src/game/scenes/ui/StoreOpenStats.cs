namespace _Tolvern;

/// <summary>
/// With <c>--stats</c>, notes the frame each store panel opens in and adds "storeOpenings" to the
/// report: per opening, the milliseconds of the opening frame and the longest frame of the opening
/// (the panel's pop-in, while the store's pictures are made at its first opening), so that a store
/// that hitches when it opens shows in the figures.
/// </summary>
public static class StoreOpenStats
{
    /// <summary>Frames from the opening that count as the opening: the pop-in and the pictures take fewer.</summary>
    public const int SpanFrames = 30;

    sealed class State
    {
        public readonly List<(int frame, string panel)> marks = new();
        public bool subscribed;
    }

    /// <summary>Called as a store panel opens.</summary>
    public static void Opened(string panel)
    {
        if (!FrameStats.Enabled) return;
        var state = EngineWorld.Current.Get<State>();
        state.marks.Add((FrameStats.Frames, panel));
        if (state.subscribed) return;
        state.subscribed = true;
        FrameStats.Reporting += Report;
    }

    static void Report()
    {
        var times = FrameStats.FrameTimes;
        var figures = new List<StoreOpeningFigure>();
        foreach (var (frame, panel) in EngineWorld.Current.Get<State>().marks)
        {
            if (frame >= times.Count) continue;
            int to = Math.Min(times.Count - 1, frame + SpanFrames);
            int worst = FrameStats.LongestFrame(frame, to, frame);
            figures.Add(new StoreOpeningFigure(panel, Math.Round(times[frame], 3), Math.Round(times[worst], 3), worst - frame));
        }
        FrameStats.Extra["storeOpenings"] = figures;
    }
}

/// <summary>One store opening in the frame report: the opening frame's milliseconds, and the longest frame of the opening with its distance in frames from it.</summary>
public sealed record StoreOpeningFigure(string Panel, double OpenMs, double WorstMs, int WorstAt) : IStatsFigure
{
    public void WriteTo(System.Text.Json.Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("panel", Panel);
        writer.WriteNumber("openMs", OpenMs);
        writer.WriteNumber("worstMs", WorstMs);
        writer.WriteNumber("worstAt", WorstAt);
        writer.WriteEndObject();
    }
}
