namespace _Tolvern;

/// <summary>
/// With <c>--stats</c>, notes the frame each scene is built in and adds "sceneSwitches" to the
/// report: for every scene after the first, the milliseconds of the frame that built it and the
/// longest frame of the switch, from the wipe closing over the old scene to the new one opened.
/// No frame of a switch should be long enough for the player to feel it.
/// </summary>
public static class SceneSwitchStats
{
    /// <summary>Frames before and after the building frame that count as the switch: the wipe's close and open take about a second each.</summary>
    public const int SpanFrames = 90;

    static List<(int frame, string scene)> Marks => GameWorldState.Current.sceneBuildMarks;

    /// <summary>Called by each scene's builder as it starts.</summary>
    public static void SceneBuilding(string scene)
    {
        if (!FrameStats.Enabled) return;
        Marks.Add((FrameStats.Frames, scene));
        var state = GameWorldState.Current;
        if (state.switchStatsSubscribed) return;
        state.switchStatsSubscribed = true;
        FrameStats.Reporting += Report;
    }

    static void Report()
    {
        var times = FrameStats.FrameTimes;
        var figures = new List<SceneSwitchFigure>();
        for (int m = 1; m < Marks.Count; m++)
        {
            var (frame, scene) = Marks[m];
            if (frame >= times.Count) continue;
            int from = Math.Max(Marks[m - 1].frame + 1, frame - SpanFrames);
            int to = Math.Min(times.Count - 1, frame + SpanFrames);
            if (m + 1 < Marks.Count) to = Math.Min(to, Marks[m + 1].frame - 1);
            int worst = FrameStats.LongestFrame(from, to, frame);
            figures.Add(new SceneSwitchFigure(Marks[m - 1].scene + "-" + scene, Math.Round(times[frame], 3), Math.Round(times[worst], 3), worst - frame));
        }
        FrameStats.Extra["sceneSwitches"] = figures;
    }
}

/// <summary>One scene switch in the frame report: the building frame's milliseconds, and the longest frame of the switch with its distance in frames from the building one.</summary>
public sealed record SceneSwitchFigure(string Switch, double BuildMs, double WorstMs, int WorstAt) : IStatsFigure
{
    public void WriteTo(System.Text.Json.Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("switch", Switch);
        writer.WriteNumber("buildMs", BuildMs);
        writer.WriteNumber("worstMs", WorstMs);
        writer.WriteNumber("worstAt", WorstAt);
        writer.WriteEndObject();
    }
}
