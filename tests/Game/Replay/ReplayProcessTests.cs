using System.Security.Cryptography;
using System.Text;
using _Tolvern;
using Tolvern.Tests.Storage;
using Xunit;

namespace Tolvern.Tests.Game.Replay;

/// <summary>
/// Replays through the executable: a game recorded in one process plays again in another to the
/// same result and the same log, a replay kept in the repository plays on whatever machine runs the
/// tests, and a changed, cut or foreign file is refused with nothing written.
/// </summary>
public class ReplayProcessTests
{
    const string marker = "replay: the game";

    static string Fixture => Path.Combine(FindRoot(), "tests", "fixtures", "endless-random.tvreplay");

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvern.sln"))) return dir.FullName;
        throw new InvalidOperationException("Tolvern.sln not found above " + AppContext.BaseDirectory);
    }

    static string NewHome(string name) => Path.Combine(TestFolders.Root, "replay-" + name + "-" + Guid.NewGuid().ToString("N")[..8]);

    // The lines of one game: from its marker to the next game's, the town clock's wall-clock line left out.
    static List<string> GameLines(IEnumerable<string> log, int game)
    {
        var lines = new List<string>();
        int seen = 0;
        foreach (var line in log)
        {
            if (line.Contains(marker, StringComparison.Ordinal)) seen++;
            if (seen == game && !line.Contains("间隔分钟是", StringComparison.Ordinal)) lines.Add(line);
            if (seen > game) break;
        }
        return lines;
    }

    // Three sites and the endless one, each with a seed of its own.
    static readonly (string site, int seed)[] games = { ("3", 2), ("8", 11), ("12", 7), ("R", 2) };

    [Fact]
    public void Random_games_on_three_sites_and_the_endless_one_play_again_in_fresh_processes_to_the_same_result_and_log()
    {
        // The four run side by side: each is two processes of its own.
        var failures = games.AsParallel().Select(g => PlaysAgain(g.site, g.seed)).Where(f => f != null).ToList();
        Assert.Empty(failures);
    }

    static string? PlaysAgain(string site, int seed)
    {
        var home = NewHome("det-" + site);
        var data = Path.Combine(home, "data");
        var recording = ReplayProcess.Run(home + "-rec", "--headless", "--scene", "2", "--site", site, "--autoplay", "random",
            "--seed", seed.ToString(), "--frames", "4000", "--data-dir", data);
        if (recording.Exit != 0) return $"site {site}: the recording ended with {recording.Exit}: {recording.Err}";
        var file = Directory.GetFiles(Path.Combine(data, ReplayStore.FolderName), "000001-*" + ReplayFile.Extension).SingleOrDefault();
        if (file == null) return $"site {site}: no game was kept";
        var recorded = ReplayFile.Read(file, out var error);
        if (recorded == null) return $"site {site}: {error}";
        if (recorded.inputs.Count <= 3) return $"site {site}: the autoplay made too few inputs to tell anything";

        var replay = ReplayProcess.Run(home + "-play", "--headless", "--replay", file);
        if (replay.Exit != 0) return $"site {site}: the replay ended with {replay.Exit}: {replay.Out}{replay.Err}";
        if (replay.Out.Trim() != recorded.result.ToJson()) return $"site {site}: printed {replay.Out.Trim()}, recorded {recorded.result.ToJson()}";

        var played = GameLines(replay.LogLines(), 1);
        var original = GameLines(recording.LogLines(), 1);
        if (played.Count <= 200) return $"site {site}: the replay logged only {played.Count} lines of its game";
        // The replay ends with the recorded game's last frame; the recording went on into the town.
        for (int i = 0; i < played.Count; i++)
            if (i >= original.Count || original[i] != played[i])
                return $"site {site}: line {i} of the game was \"{(i < original.Count ? original[i] : "")}\", the replay logged \"{played[i]}\"";
        return null;
    }

    [Fact]
    public void The_replay_kept_in_the_repository_plays_to_its_recorded_result()
    {
        var recorded = ReplayFile.Read(Fixture, out var error);
        Assert.True(recorded != null, error);
        var replay = ReplayProcess.Run(NewHome("fixture"), "--headless", "--replay", Fixture);
        Assert.True(replay.Exit == 0, replay.Out + replay.Err);
        Assert.Equal(recorded!.result.ToJson(), replay.Out.Trim());
        Assert.Contains("\"floors\":" + recorded.result.floors + ",", replay.Out);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "flipped", "does not match its check" },
        { "truncated", "ends early" },
        { "future", "made by a newer game" },
        { "version", "recorded by version 0.9.0" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_changed_cut_or_foreign_replay_is_refused_with_exit_2_and_nothing_written(string kind, string reason)
    {
        var home = NewHome("refused-" + kind);
        Directory.CreateDirectory(home);
        var file = Path.Combine(home, kind + ReplayFile.Extension);
        File.WriteAllBytes(file, Spoil(File.ReadAllBytes(Fixture), kind));
        var data = Path.Combine(home, "data");

        var run = ReplayProcess.Run(Path.Combine(home, "run"), "--headless", "--replay", file, "--data-dir", data);

        Assert.Equal(2, run.Exit);
        Assert.Contains(reason, run.Err);
        Assert.Equal("", run.Out);
        Assert.False(Directory.Exists(data), "the refused replay made the data folder");
        Assert.Empty(Directory.GetFileSystemEntries(run.Temp));
        Assert.Empty(run.LogLines());
    }

    static byte[] Spoil(byte[] good, string kind)
    {
        var text = Encoding.UTF8.GetString(good);
        switch (kind)
        {
            case "flipped":
            {
                var bytes = (byte[])good.Clone();
                int at = text.IndexOf("\"inputs\"", StringComparison.Ordinal) + 20;
                bytes[at] ^= 0x01;
                return bytes;
            }
            case "truncated":
                return good[..(good.Length * 3 / 5)];
            case "future":
                return Resealed(text.Replace("tolvern replay 1\n{\"format\":1,", "tolvern replay 2\n{\"format\":2,"));
            default:
                return Resealed(text.Replace("\"game\":\"" + ReplayFile.GameVersion + "\"", "\"game\":\"0.9.0\""));
        }
    }

    // A file that is whole and checks out, with what it says changed: only its content can refuse it.
    static byte[] Resealed(string text)
    {
        int check = text.LastIndexOf("\nsha256 ", StringComparison.Ordinal) + 1;
        var body = text[..check];
        return Encoding.UTF8.GetBytes(body + "sha256 " + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body))) + "\n");
    }
}
