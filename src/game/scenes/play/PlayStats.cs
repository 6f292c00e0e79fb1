namespace _Tolvern;

/// <summary>
/// With <c>--stats</c>, tells which floor band (0–49, 50–99, …) the tower was in at every recorded
/// frame, and adds "byFloor" to the report: the median frame milliseconds of each band. A tall
/// endless tower should cost about what a short one does.
/// </summary>
public class PlayStats : Component
{
    public const int BandSize = 50;

    public PlayerController? crane;

    // Frame index (as the statistics count them) and the band the tower was in; kept for the game.
    static List<(int frame, int band)> Marks => GameWorldState.Current.floorBandMarks;

    public static void Attach(PlayerController crane)
    {
        if (!FrameStats.Enabled) return;
        crane.Owner.AddComponent<PlayStats>().crane = crane;
        var state = GameWorldState.Current;
        if (state.playStatsSubscribed) return;
        state.playStatsSubscribed = true;
        FrameStats.Reporting += Report;
    }

    protected override void OnUpdate()
    {
        if (!FrameStats.Enabled || !crane.Exists()) return;
        Marks.Add((FrameStats.Frames, Math.Max(0, crane.towerCubeNumber) / BandSize));
    }

    static void Report()
    {
        if (Marks.Count == 0) return;
        var times = FrameStats.FrameTimes;
        var byBand = new SortedDictionary<int, List<float>>();
        foreach (var (frame, band) in Marks)
        {
            if (frame < FrameStats.WarmupFrames || frame >= times.Count) continue;
            if (!byBand.TryGetValue(band, out var list)) byBand[band] = list = new List<float>();
            list.Add(times[frame]);
        }
        var figures = new List<FloorBandFigure>();
        foreach (var (band, list) in byBand)
        {
            list.Sort();
            int n = list.Count;
            double median = n % 2 == 1 ? list[n / 2] : (list[n / 2 - 1] + list[n / 2]) * 0.5;
            figures.Add(new FloorBandFigure($"{band * BandSize}-{band * BandSize + BandSize - 1}", Math.Round(median, 3)));
        }
        FrameStats.Extra["byFloor"] = figures;
    }
}
