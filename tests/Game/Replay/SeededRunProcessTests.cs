using Tolvern.Tests.Storage;
using Xunit;

namespace Tolvern.Tests.Game.Replay;

/// <summary>
/// A long seeded game with random taps, run twice in fresh processes, writes the same saves and the
/// same log. Towers that lean and topple put many contacts in one pile, where the order the solver
/// meets them in shows in the result; the runtime's hash is seeded anew in each process, so nothing
/// that order depends on may come from it.
/// </summary>
public class SeededRunProcessTests
{
    // The clock's record holds the wall-clock time of its last save, so it is left out.
    static readonly string[] saves = { "SiteData.json", "ItemSetting.json", "UnlockList.json", "AchieveSetting.json" };

    [Fact]
    public void A_long_random_game_comes_out_the_same_in_two_fresh_processes()
    {
        var runs = new[] { ("3", 0), ("3", 1), ("R", 0), ("R", 1) }.AsParallel().Select(r => Run(r.Item1, r.Item2)).ToList();
        foreach (var site in new[] { "3", "R" })
        {
            var pair = runs.Where(r => r.site == site).ToArray();
            Assert.True(pair[0].lines.Length > 3000, $"site {site}: the run logged only {pair[0].lines.Length} lines");
            Assert.Equal(pair[0].saves, pair[1].saves);
            Assert.Equal(pair[0].lines, pair[1].lines);
        }
    }

    static (string site, string[] saves, string[] lines) Run(string site, int copy)
    {
        var home = Path.Combine(TestFolders.Root, $"seeded-{site}-{copy}-{Guid.NewGuid():N}"[..40]);
        var data = Path.Combine(home, "data");
        var run = ReplayProcess.Run(home, "--headless", "--scene", "2", "--site", site, "--autoplay", "random", "--seed", "2",
            "--frames", "20000", "--data-dir", data);
        Assert.True(run.Exit == 0, run.Err);
        // The town clock's lines carry the wall clock, and the data folder's path differs per run.
        var lines = run.LogLines()
            .Where(l => !l.Contains("间隔分钟是", StringComparison.Ordinal) && !l.Contains("TrueTimer", StringComparison.Ordinal))
            .Select(l => l.Replace(data, "DATA")).ToArray();
        return (site, saves.Select(n => File.ReadAllText(Path.Combine(data, n))).ToArray(), lines);
    }
}
