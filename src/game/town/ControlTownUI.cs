namespace _Tolvern;

/// <summary>Tap to pick in the 3D town: a tapped site opens its buy or build button, anything else closes them all.</summary>
public class ControlTownUI : Component
{
    private Ray ray;
    private SceneObject? obj;

    // A tap that began on the interface belongs to it (a rent button floats over its plot), even
    // when the button it pressed has gone by the time the finger lifts.
    bool pressOnUi;

    /// <summary>The plot tapped last, so the town can mark it; −1 once a tap elsewhere closed the buttons.</summary>
    public int SelectedSite { get; private set; } = -1;

    protected override void OnUpdate()
    {
        if (Input.PointerPressed) pressOnUi = EventSystem.IsPointerOverUi();
        if (!Input.PointerReleased) return;
        if (pressOnUi || EventSystem.IsPointerOverUi()) return;
        var camera = Camera.Main;
        if (camera == null) return;
        ray = camera.ScreenPointToRay(Input.PointerPosition);
        // What the tap reaches, tap areas included: a walker drawn over a plot takes the tap, not the plot.
        var reached = TapArea.Target(ray);
        if (reached == null) return;
        DebugLog.Info("点击了左键");
        obj = reached;
        DebugLog.Info(obj.Name);

        var game = GameManager.Instance;
        if (!game.Exists()) return;
        int site = SiteOfTag(obj.Tag);
        if (site >= 0)
        {
            if (site == 0) DebugLog.Info("点击了siteA");
            SelectedSite = site;
            if (game.ActiveTownUI[site] != 0) GameManager.ShowButton(game.setSiteButtons, site, true);
            else GameManager.ShowButton(game.purchaseSiteButton, site, true);
            return;
        }
        SelectedSite = -1;
        for (int i = 0; i < GameCounts.Sites; i++)
        {
            GameManager.ShowButton(game.purchaseSiteButton, i, false);
            GameManager.ShowButton(game.setSiteButtons, i, false);
        }
    }

    /// <summary>The site index of a tag "SiteA" … "SiteR", or −1.</summary>
    internal static int SiteOfTag(string tag) => Array.IndexOf(DataSaveManager.SiteObjectNames, tag);
}
