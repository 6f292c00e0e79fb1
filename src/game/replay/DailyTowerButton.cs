using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The daily tower's way in, shown with the endless site's build button: "每日塔" under it starts the
/// day's tower there, and beside it a short table of the last days' best towers.
/// </summary>
public sealed class DailyTowerButton : Component
{
    public const string ButtonName = "DailyTowerButton";
    public const string TableName = "DailyTable";

    /// <summary>The endless site's build button, whose showing this follows.</summary>
    public Button? build;

    [NotCopied] SceneObject? group;
    [NotCopied] Text? table;
    bool shown;

    /// <summary>Adds the button and the table over the endless site.</summary>
    public static DailyTowerButton Build(Transform layer, GameManager game)
    {
        int site = GameCounts.EndlessSite;
        var holder = UiKit.Element(layer, "DailyTower");
        holder.SizeDelta = new Vector2(10, 10);
        var look = holder.Owner.AddComponent<DailyTowerButton>();
        look.build = site < game.setSiteButtons.Length ? game.setSiteButtons[site] : null;

        var group = UiKit.Element(holder.Transform, "DailyGroup");
        group.SizeDelta = new Vector2(420, 440);
        var anchor = group.Owner.AddComponent<WorldAnchor>();
        var at = TownLayout.SitePosition(site);
        anchor.worldPoint = new Vector3(at.X, TownLayout.ModelHeight + 1.2f, at.Z);
        anchor.offset = new Vector2(0, -250);
        anchor.keepInView = true;

        var button = UiKit.Pill(group.Transform, ButtonName, "每日塔", UiPalette.Violet, new Vector2(240, 84), 40f, StartDaily, PanelShadow.Tight);
        button.Rect().Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(240, 84));
        var card = UiKit.Panel(group.Transform, TableName, new Color(1f, 0.98f, 0.93f, 0.94f), 20f, PanelShadow.Tight, blocksTaps: false);
        card.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -96), new Vector2(400, 330));
        var text = UiKit.Label(card.Transform, "Text", "", 30f, UiPalette.Ink, TextAnchor.UpperCenter);
        text.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -14), new Vector2(380, 310));
        look.group = group.Owner;
        look.table = text;
        group.Owner.SetActive(false);
        return look;
    }

    protected override void OnLateUpdate()
    {
        bool show = build.Exists() && build!.Owner.ActiveInHierarchy;
        if (show == shown || !group.Exists()) return;
        shown = show;
        if (show && table != null) table.Content = DailyTower.Table();
        group!.SetActive(show);
    }

    static void StartDaily()
    {
        var game = Live.Of(GameManager.Instance);
        if (game == null) return;
        // Only a choice that will go through makes the next game the day's: one refused (the site not
        // owned, the fee not in hand) must not turn a later tower on the site into a daily one.
        var data = DataSaveManager.Instance;
        int site = GameCounts.EndlessSite;
        ReplaySession.DailyNext = data.Exists() && Flags.Get(data.unlockList.unlockSiteGroup, site)
            && data.itemSetting.townIncome >= GameManager.BuildFee(site);
        game.SetR();
    }
}
