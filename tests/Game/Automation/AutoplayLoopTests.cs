using System.Diagnostics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Automation;

/// <summary>
/// The whole loop through the executable's headless path: from the title to the town, a tower built,
/// won and paid, back to the town, again and again; then a second process on the same data folder
/// reads back what the first one saved.
/// </summary>
public class AutoplayLoopTests
{
    static readonly string root = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvern.sln"))) return dir.FullName;
        throw new InvalidOperationException("Tolvern.sln not found above " + AppContext.BaseDirectory);
    }

    static string Configuration => AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";

    static (int exit, string output) Run(string arguments, int timeoutSeconds)
    {
        var info = new ProcessStartInfo("dotnet", arguments)
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet " + arguments + " ran over " + timeoutSeconds + " s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Autoplay_from_the_title_builds_towers_between_town_visits_and_a_fresh_process_reads_the_saves_back()
    {
        var build = Run($"build src/app/Tolvern.App.csproj -c {Configuration} --nologo -v q", 280);
        Assert.True(build.exit == 0, build.output);
        string app = Path.Combine("src", "app", "bin", Configuration, "net10.0", "tolvern.dll");
        string data = Path.Combine(Path.GetTempPath(), "tolvern-loop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var first = Run($"{app} --headless --autoplay perfect --seed 3 --frames 14000 --data-dir {data} --verbose", 280);
            Assert.Equal(0, first.exit);
            var lines = first.output.Split('\n');
            Assert.DoesNotContain(lines, l => l.Contains(" ERROR ", StringComparison.Ordinal));

            // Title, then the town, then towers won with the town opened again between them.
            var events = lines.Select(l => l.Contains("游戏搭建完成，开始收租") ? 'W' : l.Contains("开始加载Town") ? 'T' : ' ')
                .Where(c => c != ' ').ToArray();
            string order = new(events);
            Assert.StartsWith("T", order);
            Assert.True(order.Split('W').Length - 1 >= 3, "fewer than three towers won: " + order);
            Assert.Contains("TWTWTW", order);

            var saved = SaveJson.Deserialize<SiteList>(File.ReadAllText(Path.Combine(data, "SiteData.json")));
            var built = Enumerable.Range(0, 18).Where(i => saved.siteList[i].allCube > 0).ToArray();
            Assert.True(built.Length >= 3, "fewer than three sites built");
            var files = new[] { "SiteData.json", "BaseSettingData.json", "ItemSetting.json", "UnlockList.json", "AchieveSetting.json" };
            var before = files.Select(n => File.ReadAllText(Path.Combine(data, n))).ToArray();

            // A fresh process opens the town on the same folder and finds every record as it was left.
            var second = Run($"{app} --headless --scene 1 --frames 120 --data-dir {data} --verbose", 120);
            Assert.Equal(0, second.exit);
            var reread = second.output.Split('\n');
            Assert.Contains(reread, l => l.Contains("发现已有存档，开始读取" + File.ReadAllText(Path.Combine(data, "SiteData.json")), StringComparison.Ordinal));
            Assert.Contains(reread, l => l.Contains("有保存的物品金币数据，开始加载", StringComparison.Ordinal));
            foreach (int site in built)
                Assert.Contains(reread, l => l.TrimEnd().EndsWith(" " + site + "处有楼了", StringComparison.Ordinal));
            Assert.DoesNotContain(reread, l => l.Contains(" ERROR ", StringComparison.Ordinal));
            // Nothing was lost or set aside in reading: every file holds what the first run left.
            Assert.Equal(before, files.Select(n => File.ReadAllText(Path.Combine(data, n))));
            // Beside the saves, only the preferences and the folder's lock file.
            Assert.Equal(files.Append(Preferences.FileName).Append(DataFolderLock.FileName).Order(StringComparer.Ordinal),
                Directory.GetFiles(data).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
