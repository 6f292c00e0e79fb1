using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

/// <summary>
/// The play scene's interface on a portrait 1080 × 1920 canvas: coins top left, the lucky value top
/// right, the floor bar with the current and target floor at the top centre, the hearts under it,
/// the perfect-time bar under the hearts, the combo and great badges in the upper middle, the
/// resident board along the bottom, the back-to-town button bottom left, the tip toast, and the
/// lost panel, the win board and the move-in panel (the partial files beside this one).
/// </summary>
public static partial class PlayHud
{
    /// <summary>The objects of the HUD that the scene's components are given.</summary>
    public sealed class Parts
    {
        public SceneObject Root { get; set; } = null!;
        public Transform CoinTarget { get; set; } = null!;
        public SceneObject Board { get; set; } = null!;
        public SceneObject WinBoard { get; set; } = null!;
        public SceneObject BackButton { get; set; } = null!;
    }

    public const string BackButtonName = "BackToTownButton";

    /// <summary>Builds the HUD canvas and hands its parts to the scene's components.</summary>
    public static Parts Build(UISetting ui, ResidentManager residents, ResidentsPriceDraw draw, RewardAdManager ads, durationUI moveIn,
        CollectingCoin coins, Camera camera, Action backToTown, string backLabel)
    {
        var root = ui.Owner;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = 10;
        var parts = new Parts { Root = root };

        CoinCounter(root, parts);
        LuckyValue(root, ui);
        FloorBar(root, ui);
        HealthBar(root);
        PerfectBar(root, ui);
        Badges(root, ui);
        parts.Board = ResidentBoard(root, residents);
        parts.BackButton = BackButton(root, backToTown, backLabel);
        Tip(root, ui);
        TipBubbles.Second(root.Transform);
        MoveInPanel(root, moveIn);
        LostPanel(root, ui, ads, backToTown, backLabel);
        parts.WinBoard = WinBoard(root, residents, draw, ads, backToTown, backLabel);

        coins.Configure(HudPieces.CoinIcon(72f), root.Transform, parts.CoinTarget, camera, -60, 60, -40, 40, 0.6f);
        return parts;
    }

    static void CoinCounter(SceneObject root, Parts parts)
    {
        var pill = UiKit.Element("CoinPanel", root, AnchorPreset.TopLeft, new Vector2(32, -40), new Vector2(310, 100));
        UiKit.Panel(pill, UiKit.Cream.WithAlpha(0.92f), 50f, blocksTaps: false);
        var icon = SceneObject.Instantiate(HudPieces.CoinIcon(82f), pill.Transform);
        icon.Name = "CoinIcon";
        icon.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(10, 0), new Vector2(82, 82));
        parts.CoinTarget = icon.Transform;
        var count = UiKit.Element("Coin", pill, AnchorPreset.Left, new Vector2(106, 0), new Vector2(190, 84));
        UiKit.Label(count, "0", 58, UiKit.Ink, TextAnchor.MiddleLeft);
    }

    static void LuckyValue(SceneObject root, UISetting ui)
    {
        var pill = UiKit.Element("LuckyPanel", root, AnchorPreset.TopRight, new Vector2(-32, -40), new Vector2(290, 124));
        UiKit.Panel(pill, UiKit.Cream.WithAlpha(0.92f), 46f, blocksTaps: false);
        UiKit.Icon("Clover", pill, IconArt.Clover, AnchorPreset.Left, new Vector2(12, 0), 86);
        var label = UiKit.Element("LuckyNum", pill, AnchorPreset.Left, new Vector2(104, 0), new Vector2(180, 116));
        var text = UiKit.Label(label, "幸运值：\n1", 36, Color.FromHex("2f8a4a"), TextAnchor.MiddleLeft);
        text.LineSpacing = 0.95f;
        ui.luckyNum = text;
    }

    static void FloorBar(SceneObject root, UISetting ui)
    {
        var panel = UiKit.Element("FloorPanel", root, AnchorPreset.Top, new Vector2(0, -36), new Vector2(430, 150));
        UiKit.Panel(panel, UiKit.Cream.WithAlpha(0.92f), 36f, blocksTaps: false);
        var now = UiKit.Element("NowNumber", panel, AnchorPreset.Top, new Vector2(-30, -12), new Vector2(320, 60));
        ui.NowNumber = UiKit.Label(now, "当前0层", 46, UiKit.Ink);
        ui.CubeNumberSlider = UiKit.Bar("CubeNumberSlider", panel, AnchorPreset.Top, new Vector2(-40, -88), new Vector2(310, 36),
            UiKit.Orange, Color.FromHex("ece3d3"));
        ui.CubeNumberSlider.WholeNumbers = true;
        var target = UiKit.Element("TowerNumberBadge", panel, AnchorPreset.TopRight, new Vector2(-16, -70), new Vector2(96, 72));
        UiKit.Panel(target, UiKit.Orange, 36f, shadow: false, blocksTaps: false);
        ui.TowerNumber = UiKit.ChildLabel(target, "TowerNumber", "10", 38, Color.White);
        var history = UiKit.Element("HistoryNumber", root, AnchorPreset.TopRight, new Vector2(-40, -180), new Vector2(300, 96));
        ui.historyNumber = UiKit.Label(history, "历史记录\n0层", 34, Color.White, TextAnchor.UpperRight, outline: true);
        history.SetActive(false);
    }

    // The health bar's children 0 to 2 are its backing, frame and label; 3 to 5 the three hearts.
    static void HealthBar(SceneObject root)
    {
        var bar = UiKit.Element("HealthBar", root, AnchorPreset.Top, new Vector2(0, -200), new Vector2(330, 86));
        UiKit.Panel(UiKit.Fill("Back", bar), UiKit.Cream.WithAlpha(0.88f), 43f, blocksTaps: false);
        var frame = UiKit.Element("Frame", bar, AnchorPreset.Left, new Vector2(8, 0), new Vector2(96, 70));
        UiKit.Panel(frame, Color.FromHex("ffe1e4"), 35f, shadow: false, blocksTaps: false);
        UiKit.Label(UiKit.Element("Label", bar, AnchorPreset.Left, new Vector2(8, 0), new Vector2(96, 70)), "生命", 32, Color.FromHex("d8404e"));
        for (int i = 0; i < 3; i++)
            UiKit.Icon("Heart" + (i + 1), bar, IconArt.Heart, AnchorPreset.Left, new Vector2(116 + i * 70, 0), 66);
    }

    static void PerfectBar(SceneObject root, UISetting ui)
    {
        var slider = UiKit.Bar("PerfectTime", root, AnchorPreset.Top, new Vector2(-40, -330), new Vector2(540, 50), UiKit.Gold,
            new Color(0.15f, 0.12f, 0.2f, 0.35f));
        // The first text on the bar is the combo count the HUD binds.
        var combo = UiKit.Element("ComboNum", slider.Owner, AnchorPreset.Right, new Vector2(120, 0), new Vector2(130, 80));
        UiKit.Label(combo, "0", 54, UiKit.Gold, TextAnchor.MiddleLeft, outline: true);
        UiKit.ChildLabel(slider.Owner, "Caption", "完美时刻", 34, Color.White, outline: true);
        ui.perfectTime = slider;
        slider.Owner.SetActive(false);
    }

    static void Badges(SceneObject root, UISetting ui)
    {
        ui.comboPrefab = Badge(root, "ComboBadge", "连击!", UiKit.Pink);
        ui.comboPrefabGreat = Badge(root, "GreatBadge", "很棒!", UiKit.Green);
    }

    static SceneObject Badge(SceneObject root, string name, string word, Color color)
    {
        // Under the coin counter, clear of the crane and the hanging block in the middle.
        var badge = UiKit.Element(name, root, AnchorPreset.TopLeft, new Vector2(40, -176), new Vector2(260, 92));
        UiKit.Panel(badge, color, 50f, blocksTaps: false);
        UiKit.Icon("StarLeft", badge, IconArt.Star, AnchorPreset.Left, new Vector2(-26, 28), 64);
        UiKit.Icon("StarRight", badge, IconArt.Star, AnchorPreset.Right, new Vector2(26, 28), 64);
        UiKit.ChildLabel(badge, "Word", word, 52, Color.White, outline: true);
        badge.SetActive(false);
        return badge;
    }

    static SceneObject ResidentBoard(SceneObject root, ResidentManager residents)
    {
        // The board pops each icon up to twice its size, so the icons are made at half their shown size.
        var board = UiKit.Element("ResidentBoard", root, AnchorPreset.Bottom, new Vector2(0, 220), new Vector2(1000, 150));
        board.AddComponent<RowLayout>().spacing = 124f;
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = SceneObject.Instantiate(HudPieces.CareerIcon(i, 54f), board.Transform);
            icon.Name = "Board_" + Careers.Keys[i];
            icon.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(-434f + i * 124f, 12), new Vector2(54, 54));
            icon.SetActive(false);
            residents.playResidentsList[i] = icon;
        }
        residents.board = board;
        return board;
    }

    static SceneObject BackButton(SceneObject root, Action backToTown, string label)
    {
        var button = UiKit.PillButton(BackButtonName, root, label, UiKit.Blue, AnchorPreset.BottomLeft, new Vector2(30, 36),
            new Vector2(230, 100), 44);
        var text = button.Owner.Transform.Find("Label")!.Owner.GetComponent<RectTransform>()!;
        text.StretchToParent(70, 0, 0, 0);
        UiKit.Icon("House", button.Owner, IconArt.House, AnchorPreset.Left, new Vector2(22, 2), 60);
        button.OnClick.AddListener(backToTown);
        return button.Owner;
    }

    static void Tip(SceneObject root, UISetting ui)
    {
        var tip = UiKit.Element("CoinTip", root, AnchorPreset.Center, new Vector2(0, 260), new Vector2(740, 112));
        UiKit.Panel(tip, new Color(0.16f, 0.12f, 0.14f, 0.82f), 56f, blocksTaps: false);
        UiKit.ChildLabel(tip, "Text", "", 42, Color.White);
        tip.SetActive(false);
        ui.coinTip = tip;
    }
}
