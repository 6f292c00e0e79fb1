/*
 * Gives the HUD tests a running scene in a temporary data directory, with a fixed seed and clock.
 * The constructor resets the shared world state, creates the host, begins the log capture, then
 * loads the scene and runs one frame, so a test gets its HUD already bound. Build fills the public
 * properties while the scene is loading. Dispose must run, as it ends the capture and deletes the
 * directory.
 */
using _Tolvern;

namespace Tolvern.Tests.Game.Presentation;

/// <summary>
/// A scene holding a HUD whose texts are named as both scenes name them (the play scene's "Coin",
/// "HealthBar" and perfect-time bar, the town's "TownTimer", "TownGain", "TownIncome" and
/// "TownStarCoin"), and a game manager, loaded at the chosen build index.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public HeadlessHost Host { get; }
    public UISetting Ui { get; private set; } = null!;
    public Text Own { get; private set; } = null!;
    public SceneObject HealthBar { get; private set; } = null!;
    public Slider PerfectBar { get; private set; } = null!;
    public Dictionary<string, Text> Named { get; } = new();
    readonly string dataDir;

    HudScene(int buildIndex)
    {
        // State left by an earlier test has to be cleared before the new host is made.
        GameWorldState.Reset();
        dataDir = Path.Combine(Path.GetTempPath(), "tolvern-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Host = new HeadlessHost(new HostOptions { Seed = 1, DataDir = dataDir, ClockStart = new DateTime(2024, 4, 1, 9, 0, 0) });
        // Capturing starts before the scene loads, so the lines the HUD logs at start-up can be
        // checked.
        DebugLog.StartCapture();
        new SceneObject("DataSaveManager").AddComponent<DataSaveManager>();
        Scenes.Register(buildIndex, "HudScene" + buildIndex, _ => Build());
        Host.LoadScene(buildIndex);
        Host.Step();
    }

    public static HudScene Start(int buildIndex) => new(buildIndex);

    void Build()
    {
        var hud = new SceneObject("HUD");
        hud.AddComponent<RectTransform>();
        hud.AddComponent<Canvas>();
        // This text sits on the HUD object itself; the HUD's fields for texts of the other scene
        // point to it.
        Own = hud.AddComponent<Text>();
        Ui = hud.AddComponent<UISetting>();
        foreach (var name in new[] { "Coin", "TownTimer", "TownGain", "TownIncome", "TownStarCoin" })
            Named[name] = Element(name, hud).AddComponent<Text>();
        HealthBar = Element("HealthBar", hud);
        // The order fixes the child indexes: the hearts must be children 3 to 5, where
        // UpdateHealthBar switches them.
        foreach (var part in new[] { "Back", "Frame", "Label", "Heart1", "Heart2", "Heart3" })
            Element(part, HealthBar).AddComponent<Image>();
        var bar = Element("PerfectTime", hud);
        PerfectBar = bar.AddComponent<Slider>();
        Named["ComboNum"] = Element("ComboNum", bar).AddComponent<Text>();
        Ui.perfectTime = PerfectBar;
        Ui.comboPrefab = Element("Combo", hud);
        Ui.comboPrefabGreat = Element("Great", hud);
        var tip = Element("CoinTip", hud);
        tip.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.2f, 0.3f);
        // The text must be the tip's first child, as the tests fetch it by index 0. Both alphas
        // start below 1 so that ShowTip can be seen to raise them.
        Element("TipText", tip).AddComponent<Text>().Color = new Color(1, 1, 1, 0f);
        tip.SetActive(false);
        Ui.coinTip = tip;
        new SceneObject("Managers").AddComponent<GameManager>();
    }

    public static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    public void Dispose()
    {
        DebugLog.StopCapture();
        // A file still held open must not fail a test that has passed, so the directory may stay
        // behind.
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
