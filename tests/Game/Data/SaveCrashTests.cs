using _Tolvern;
using Tolvern.Tests.Game.Flow;
using Tolvern.Tests.Game.Town;
using Xunit;

namespace Tolvern.Tests.Game.Data;

/// <summary>
/// A scripted session of town events and a win, with the process taken to die at every step of
/// every save: just before each rename and just before a finished journal is removed. The folder as
/// it stood at that instant is read back by a fresh save manager, as the next start would, and must
/// show the player's records either as they were before the event or as they are after it.
/// </summary>
public class SaveCrashTests
{
    sealed record Crash(int Event, string Folder, string Step);

    [Fact]
    public void A_crash_at_any_step_of_any_save_leaves_each_event_whole_or_not_begun()
    {
        var data = Path.Combine(Path.GetTempPath(), "tolvern-crash-" + Guid.NewGuid().ToString("N"));
        var copies = Path.Combine(Path.GetTempPath(), "tolvern-crash-copies-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var names = new List<string>();
        var before = new List<string>();
        var after = new List<string>();
        var crashes = new List<Crash>();
        int current = -1;
        void Stop(string step)
        {
            if (current >= 0) crashes.Add(new Crash(current, Copy(data, copies), Path.GetFileName(step)));
        }
        void Run(string name, Action act)
        {
            names.Add(name);
            before.Add(Copy(data, copies));
            current = names.Count - 1;
            act();
            current = -1;
            after.Add(Copy(data, copies));
        }

        AtomicFile.BeforeRename = Stop;
        SaveJournal.BeforeRemove = Stop;
        try
        {
            using (var town = TownFixture.Start(t =>
                   {
                       t.WriteSites(s =>
                       {
                           for (int i = 0; i < 3; i++)
                           {
                               s[i].allCube = 10 + i;
                               s[i].coin = 20;
                               s[i].rentDay = "2000/1/1";
                               s[i].farmer = 5 + i;
                               s[i].idol = i;
                           }
                       });
                       t.WriteItems(50000, 5000);
                       t.Write(DataSaveManager.UnlockListFile,
                           "{\"unlockCubeGroup\":[true],\"unlockSiteGroup\":[true,true,true],\"unlockTown\":[true,false,false,false]}");
                       t.WriteClock(TownFixture.DefaultClock, "2000/3/15");
                   }, dataDir: data))
            {
                town.Host.Step(30);
                Run("rent A", town.Game.RentA);
                Run("rent B", town.Game.RentB);
                Run("rent C", town.Game.RentC);
                Run("buy site D", () => town.Game.PurchaseSite(3));
                Run("buy style 1", town.Game.SetC1);
                Run("buy town look 1", town.Ui.SetT1);
            }
            using (var play = FlowFixture.Start(2, dataDir: data, before: f =>
                   {
                       Preferences.SetInt(PreferenceKeys.CurrentSiteIndex, 3);
                       f.Save.baseSetting.townGameTimer = "2000/3/15";
                   }))
            {
                var crane = play.Crane!;
                crane.towerCubeNumber = 10;
                crane.perfectCubeNumber = 4;
                crane.coin = 7;
                crane.farmer = 2;
                crane.idol = 1;
                Run("win on site D", play.Game.GameWin);
            }
        }
        finally
        {
            AtomicFile.BeforeRename = null;
            SaveJournal.BeforeRemove = null;
        }

        try
        {
            var states = names.Select((_, i) => (before: Records(before[i]), after: Records(after[i]))).ToArray();
            for (int i = 0; i < names.Count; i++)
                Assert.True(states[i].before != states[i].after, names[i] + " changed nothing");
            var mixed = crashes
                .Select(c => (c, state: Records(c.Folder)))
                .Where(x => x.state != states[x.c.Event].before && x.state != states[x.c.Event].after)
                .Select(x => $"{names[x.c.Event]}, before {x.c.Step}: {x.state}")
                .ToList();
            Assert.Empty(mixed);
            // Each multi-record event passes through several crash points; none was skipped by the seams.
            Assert.All(Enumerable.Range(0, names.Count), i => Assert.True(crashes.Count(c => c.Event == i) >= 2, names[i]));
        }
        finally
        {
            Directory.Delete(copies, true);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static string Copy(string from, string root)
    {
        var to = Path.Combine(root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return to;
    }

    /// <summary>The player's records as the next start reads them from a copy of <paramref name="folder"/>.</summary>
    static string Records(string folder)
    {
        var copy = Copy(folder, Path.GetDirectoryName(folder)!);
        new HeadlessHost(new HostOptions { Seed = 1, DataDir = copy, ClockStart = TownFixture.DefaultClock });
        GameWorldState.Reset();
        var m = new SceneObject("DataSaveManager").AddComponent<DataSaveManager>();
        return string.Join("\n", SaveJson.Serialize(m.itemSetting), SaveJson.Serialize(m.list),
            SaveJson.Serialize(m.unlockList), SaveJson.Serialize(m.achieveSetting));
    }
}
