using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

/// <summary>
/// The real town scene, headless, on a data folder of its own and a device clock the test moves.
/// <see cref="Start"/> lets the test write save files and preferences before the town opens, then
/// runs the town's first frame; helpers tap plots and buttons through the real input path.
/// </summary>
internal sealed class TownFixture : IDisposable
{
    public static readonly DateTime DefaultClock = new(2024, 4, 1, 9, 0, 0);

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    readonly bool ownsFolder;

    TownFixture(string? dataDir, DateTime clock)
    {
        GameWorldState.Reset();
        ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tolvern-town-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(new HostOptions { Seed = 1, DataDir = DataDir, ClockStart = clock });
    }

    /// <summary>
    /// Prepares the data folder with <paramref name="before"/>, opens the town and runs its first
    /// frame. The first-run tip is taken as closed unless <paramref name="firstTip"/> asks for it.
    /// </summary>
    public static TownFixture Start(Action<TownFixture>? before = null, DateTime? clock = null, string? dataDir = null,
        bool firstTip = false)
    {
        var f = new TownFixture(dataDir, clock ?? DefaultClock);
        DebugLog.StartCapture();
        if (!firstTip) Preferences.SetInt(PreferenceKeys.IsFirstTip, 0);
        before?.Invoke(f);
        TownScene.Register();
        f.Host.LoadScene(TownScene.BuildIndex);
        f.Host.Step();
        return f;
    }

    public GameManager Game => GameManager.Instance;
    public DataSaveManager Save => DataSaveManager.Instance;
    public UISetting Ui => UISetting.instance!;
    public ItemSetting Items => Save.itemSetting;

    public string File(string name) => DataDir + name;

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text);

    /// <summary>The five save files that exist, by name.</summary>
    public string[] SaveFiles() => new[]
    {
        DataSaveManager.SiteDataFile, DataSaveManager.BaseSettingFile, DataSaveManager.ItemSettingFile,
        DataSaveManager.UnlockListFile, DataSaveManager.AchieveSettingFile,
    }.Where(n => System.IO.File.Exists(File(n))).ToArray();

    /// <summary>A site list of 18 fresh records with <paramref name="edit"/> applied, as a save file.</summary>
    public void WriteSites(Action<List<Site>> edit)
    {
        var sites = Enumerable.Range(0, 18).Select(i => new Site { name = ((char)('A' + i)).ToString() }).ToList();
        edit(sites);
        Write(DataSaveManager.SiteDataFile, SaveJson.Serialize(new SiteList { siteList = sites }));
    }

    public void WriteItems(int coins, int stars) =>
        Write(DataSaveManager.ItemSettingFile, SaveJson.Serialize(new ItemSetting { townIncome = coins, townStarCoin = stars }));

    /// <summary>The clock record: saved <paramref name="realTime"/> ago from the fixture's clock, game date as given.</summary>
    public void WriteClock(DateTime realTime, string gameDate = SaveDates.FreshGameDate) =>
        Write(DataSaveManager.BaseSettingFile, SaveJson.Serialize(new BaseSetting
        {
            townGameTimer = gameDate,
            townTrueTimer = SaveDates.FormatGeneralDateTime(realTime),
        }));

    public int Count(string line) => DebugLog.Captured.Count(l => l == "I " + line);

    public IEnumerable<string> Errors => DebugLog.Captured.Where(l => l.StartsWith("E ", StringComparison.Ordinal));

    /// <summary>Taps a shown button at its centre and lets the click land.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.Owner.ActiveInHierarchy, button.Name + " is not shown");
        Host.Click(button.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Host.Step(3);
    }

    /// <summary>Taps the 3D plot of a site (its middle, three units up, where no interface covers it).</summary>
    public void TapSite(int site) => TapWorld(TownLayout.SitePosition(site) + new Vector3(0, 3f, 0));

    public void TapWorld(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        Host.Click(new Vector2(s.X, s.Y));
        Host.Step(3);
    }

    /// <summary>Moves the camera rig so that the site's column is in view.</summary>
    public void LookAt(int site)
    {
        var rig = SceneObject.Find("CameraRig")!;
        rig.Transform.Position = new Vector3(TownLayout.SitePosition(site).X, 0, 0);
        Host.Step();
    }

    /// <summary>Opens the town again, as coming back from a tower does, and runs its first frame.</summary>
    public void Reopen()
    {
        Host.LoadScene(TownScene.BuildIndex);
        Host.Step();
    }

    public SceneObject Site(int site) => SceneObject.Find(DataSaveManager.SiteObjectNames[site])!;

    /// <summary>The model the town placed on a site: its one child.</summary>
    public SceneObject Model(int site)
    {
        var s = Site(site).Transform;
        Assert.Equal(1, s.ChildCount);
        return s.GetChild(0).Owner;
    }

    public string RentLabel(int site) => Ui.rentButtonList[site]!.Transform.GetChild(0).Owner.GetComponent<Text>()!.Content;

    public void Dispose()
    {
        DebugLog.StopCapture();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
