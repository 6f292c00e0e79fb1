/*
 * Puts made-up games through ReplayStore, ReplayFile, FrameTimes and DailyTower and checks what
 * comes back. Game builds the records; the tests that keep something on disk first open a
 * SaveFolder and call its Host, so the files land in a folder of the test's own. The sweep test
 * stands apart: it makes its own directory and uses real child processes, one running and one
 * ended, to decide which folders must survive.
 */
using _Tolvern;
using Tolvern.Tests.Game.Data;
using Xunit;

namespace Tolvern.Tests.Game.Replay;

/// <summary>The replay folder's last ten and best of each site, the file's round trip, and the daily tower's seed and records.</summary>
public class ReplayStoreTests
{
    /// <summary>
    /// Builds a record whose parts agree: 120 equal frame times and one odd one make the 121 of
    /// frameCount, so the two must change together. The seed follows from floors and site, for
    /// example 9 * 31 + 3 = 282.
    /// </summary>
    static ReplayRecord Game(int site, int floors, int perfect = 0) => new()
    {
        game = ReplayFile.GameVersion,
        seed = floors * 31 + site,
        start = { site = site, saves = { ["ItemSetting.json"] = "{\"townIncome\":5,\"townStarCoin\":1}" } },
        frameCount = 121,
        frameTimes = FrameTimes.Pack(Enumerable.Repeat(1f / 60f, 120).Append(0.0213f).ToArray()),
        inputs = { new ReplayInput { f = 7, k = (int)Input.EventKind.PointerDown, x = 270.5f, y = 400f } },
        result = { floors = floors, perfectFloors = perfect, residents = { ["farmer"] = floors } },
    };

    [Fact]
    public void The_folder_keeps_the_last_ten_games_and_each_sites_best()
    {
        using var folder = new SaveFolder();
        folder.Host();
        // Site D: 3, 9, 5 floors; site R: twelve games of rising height; then a tie on D with more perfect floors.
        foreach (int floors in new[] { 3, 9, 5 }) ReplayStore.Keep(Game(3, floors));
        for (int i = 1; i <= 12; i++) ReplayStore.Keep(Game(17, i));
        // Ties with the earlier 9 floors on this site, so only the perfect floors, 4 against 0,
        // can make it the new best.
        ReplayStore.Keep(Game(3, 9, perfect: 4));

        var numbered = ReplayStore.Numbered(ReplayStore.Folder);
        // 3 + 12 + 1 = 16 games were kept, so numbers 7 to 16 remain. Range takes a start and a
        // count, not an end.
        Assert.Equal(Enumerable.Range(7, 10), numbered.Select(n => n.number));
        Assert.EndsWith("000016-D" + ReplayFile.Extension, numbered[^1].path);

        var bestD = ReplayFile.Read(ReplayStore.BestPath(3), out var error)!;
        Assert.True(bestD != null, error);
        // The first two games on this site with 3 and 9 floors have left the last ten by now, so
        // the best is kept apart from the numbered files.
        Assert.Equal((9, 4), (bestD.result.floors, bestD.result.perfectFloors));
        Assert.Equal(12, ReplayFile.Read(ReplayStore.BestPath(17), out _)!.result.floors);
        // No game was played on site 0: BestPath still gives a path, but there is no file at it.
        Assert.False(File.Exists(ReplayStore.BestPath(0)));
        // The replays live in their own folder: the save files beside it are not among them.
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + ReplayFile.Extension));
    }

    [Fact]
    public void Watch_again_folders_of_ended_games_are_swept_and_live_ones_kept()
    {
        var root = Directory.CreateTempSubdirectory("tolvern-sweep-").FullName;
        try
        {
            int own = Environment.ProcessId;
            // A child that is still running stands for another open game.
            using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
            int gone = FinishedProcessId();
            string Make(string name)
            {
                var dir = Path.Combine(root, name);
                Directory.CreateDirectory(dir);
                // A file inside makes the sweep remove a folder that is not empty, as a real
                // leftover would be.
                File.WriteAllText(Path.Combine(dir, "game" + ReplayFile.Extension), "x");
                return dir;
            }
            var mine = Make(WatchAgain.FolderPrefix + own);
            var live = Make(WatchAgain.FolderPrefix + other.Id);
            var ended = Make(WatchAgain.FolderPrefix + gone);
            // Has the prefix but no process number after it, so the sweep must leave it alone.
            var stranger = Make(WatchAgain.FolderPrefix + "notes");

            // The result counts the folders removed: only the ended process's one, as own is
            // passed in and the child still runs.
            Assert.Equal(1, WatchAgain.SweepLeftovers(root, own));
            Assert.False(Directory.Exists(ended));
            Assert.True(Directory.Exists(mine) && Directory.Exists(live) && Directory.Exists(stranger));
            // The child has to live until the checks are done. If one of them throws first, the
            // sleep still ends by itself after 30 seconds.
            other.Kill();
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    static int FinishedProcessId()
    {
        using var done = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        // Waiting makes sure the process has ended before its number is used as that of a finished
        // game.
        done.WaitForExit();
        return done.Id;
    }

    [Fact]
    public void A_file_reads_back_as_written_and_a_changed_one_is_refused()
    {
        var text = ReplayFile.ToText(Game(5, 7));
        var back = ReplayFile.Parse(System.Text.Encoding.UTF8.GetBytes(text), out var error);
        Assert.True(back != null, error);
        // Writing the parsed record out again and comparing the texts covers each field the format
        // writes, without listing them.
        Assert.Equal(ReplayFile.ToText(back!), text);
        Assert.Equal(121, back!.FrameCount);
        // Index 120 is the last of the 121 frames, the odd one. Exact equality holds because
        // packing must not round.
        Assert.Equal(0.0213f, FrameTimes.Unpack(back.frameTimes, back.frameCount)![120]);
        Assert.Equal(270.5f, back.inputs[0].x);

        // Changes the floors but not the check at the end, so the content no longer fits it. The
        // next case has no replay header at all and is refused for a different reason.
        Assert.Null(ReplayFile.Parse(System.Text.Encoding.UTF8.GetBytes(text.Replace("\"floors\":7", "\"floors\":8")), out error));
        Assert.Contains("does not match its check", error);
        Assert.Null(ReplayFile.Parse(System.Text.Encoding.UTF8.GetBytes("{\"format\":1}"), out error));
        Assert.Contains("not a replay file", error);
    }

    [Fact]
    public void Frame_times_pack_small_and_unpack_to_the_same_bits()
    {
        var fixedRate = Enumerable.Repeat(1f / 60f, 20000).ToArray();
        // The fixed seed repeats the same jitter, at most 0.00005 s either way, so the packed size
        // checked below does not vary between runs.
        var rng = new Random(4);
        // A window's frames: around 1/60 s, each a little off, with a hitch now and then.
        var window = Enumerable.Range(0, 7200).Select(i => i % 900 == 0 ? 0.1f : 1f / 60f + (float)(rng.NextDouble() - 0.5) * 1e-4f).ToArray();
        foreach (var times in new[] { fixedRate, window, Array.Empty<float>() })
        {
            var text = FrameTimes.Pack(times);
            Assert.Equal(times, FrameTimes.Unpack(text, times.Length));
            // Asking for one frame more than was packed gives null, not a shorter array. The empty
            // array goes through this as well.
            Assert.Null(FrameTimes.Unpack(text, times.Length + 1));
        }
        Assert.True(FrameTimes.Pack(fixedRate).Length < 200, "a fixed frame time packs to a few bytes");
        // Base64 spends four characters on three bytes, so 7200 * 4 characters stand for three
        // bytes a frame, against four for a raw float.
        Assert.True(FrameTimes.Pack(window).Length < 7200 * 4, "a window game packs below three bytes a frame");
        Assert.Null(FrameTimes.Unpack("not base64!", 3));
    }

    [Fact]
    public void The_daily_seed_belongs_to_the_date_and_each_day_keeps_its_best()
    {
        var day = new DateOnly(2026, 12, 24);
        Assert.Equal(DailyTower.SeedOf(day), DailyTower.SeedOf(new DateOnly(2026, 12, 24)));
        // 366 days reach from 24 December 2026 to the same day in 2027, so the year has to count
        // in the seed too.
        var seeds = Enumerable.Range(0, 366).Select(i => DailyTower.SeedOf(day.AddDays(i))).ToArray();
        Assert.Equal(seeds.Length, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.True(s >= 0));

        using var folder = new SaveFolder();
        folder.Host();
        DailyTower.Add(day, new ReplayResult { floors = 12, perfectFloors = 3 });
        // More perfect floors but fewer floors: this must not replace the 12, though it still
        // counts as a game played that day.
        DailyTower.Add(day, new ReplayResult { floors = 9, perfectFloors = 8 });
        DailyTower.Add(day.AddDays(1), new ReplayResult { floors = 4 });
        DailyTower.Add(day, new ReplayResult { floors = 12, perfectFloors = 5 });

        Assert.Equal(12, DailyTower.BestFloors(day));
        var days = DailyTower.Read().days;
        // The newest day comes first although it was added third, so the first day's record is at
        // index 1.
        Assert.Equal(new[] { "2026-12-25", "2026-12-24" }, days.Select(d => d.date));
        // Floors decide first, then perfect floors: 12 with 5 beats 12 with 3, and all three games
        // of the day are counted.
        Assert.Equal((12, 5, 3), (days[1].floors, days[1].perfect, days[1].games));
        Assert.Equal("每日塔  最高记录\n12-25   4层   完美0\n12-24   12层   完美5", DailyTower.Table());
        Assert.True(File.Exists(Path.Combine(folder.Path, DailyTower.FileName)));
    }
}
