using System.Numerics;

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
        public required SceneObject Root { get; init; }
        public required Transform CoinTarget { get; init; }
        public required SceneObject Board { get; init; }
        public required SceneObject WinBoard { get; init; }
        public required SceneObject BackButton { get; init; }
    }

    public const string BackButtonName = "BackToTownButton";
    public const string PauseButtonName = "PauseButton";

    /// <summary>Builds the HUD canvas and hands its parts to the scene's components.</summary>
    public static Parts Build(UISetting ui, ResidentManager residents, ResidentsPriceDraw draw, RewardAdManager ads, durationUI moveIn,
        CollectingCoin coins, Camera camera, Action backToTown, string backLabel)
    {
        var root = ui.Owner;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = 10;

        var coinTarget = CoinCounter(root);
        LuckyValue(root, ui);
        FloorBar(root, ui);
        HealthBar(root);
        PerfectBar(root, ui);
        Badges(root, ui);
        var board = ResidentBoard(root, residents);
        var controls = root.AddComponent<PlayControls>();
        controls.leave = backToTown;
        controls.leaveLabel = backLabel;
        var backButton = BackButton(root, controls.LeaveAsked, backLabel);
        PauseButton(root, controls);
        Tip(root, ui);
        TipBubbles.Second(root.Transform);
        MoveInPanel(root, moveIn);
        LostPanel(root, ui, ads, backToTown, backLabel);
        var winBoard = WinBoard(root, residents, draw, ads, backToTown, backLabel);
        // Built when first needed, they go over every other panel of the HUD.
        controls.canvas = root.Transform;

        coins.Configure(UiKit.CoinIconTemplate(72f), root.Transform, coinTarget, camera, -60, 60, -40, 40, 0.6f);
        return new Parts { Root = root, CoinTarget = coinTarget, Board = board, WinBoard = winBoard, BackButton = backButton };
    }

    /// <summary>Builds the coin counter; returns the icon the collected coins fly to.</summary>
    static Transform CoinCounter(SceneObject root)
    {
        var pill = UiKit.Panel(root.Transform, "CoinPanel", UiPalette.Cream.WithAlpha(0.92f), 50f);
        pill.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(32, -40), new Vector2(310, 100));
        var icon = UiKit.CoinIcon(pill.Transform, "CoinIcon", 82f, shadow: true);
        icon.Place(AnchorPreset.Left, new Vector2(10, 0), new Vector2(82, 82));
        var count = UiKit.Label(pill.Transform, "Coin", "0", 58, UiPalette.Ink, TextAnchor.MiddleLeft);
        count.RectTransform.Place(AnchorPreset.Left, new Vector2(106, 0), new Vector2(190, 84));
        return icon.Transform;
    }

    static void LuckyValue(SceneObject root, UISetting ui)
    {
        var pill = UiKit.Panel(root.Transform, "LuckyPanel", UiPalette.Cream.WithAlpha(0.92f), 46f);
        pill.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-32, -40), new Vector2(290, 124));
        UiKit.Icon(pill.Transform, "Clover", IconArt.Clover, AnchorPreset.Left, new Vector2(12, 0), 86);
        var text = UiKit.Label(pill.Transform, "LuckyNum", "幸运值：\n1", 36, Color.FromHex("2f8a4a"), TextAnchor.MiddleLeft);
        text.RectTransform.Place(AnchorPreset.Left, new Vector2(104, 0), new Vector2(180, 116));
        text.LineSpacing = 0.95f;
        ui.luckyNum = text;
    }

    static void FloorBar(SceneObject root, UISetting ui)
    {
        var panel = UiKit.Panel(root.Transform, "FloorPanel", UiPalette.Cream.WithAlpha(0.92f), 36f);
        panel.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -36), new Vector2(430, 150));
        ui.NowNumber = UiKit.Label(panel.Transform, "NowNumber", "当前0层", 46, UiPalette.Ink);
        ui.NowNumber.RectTransform.Place(AnchorPreset.Top, new Vector2(-30, -12), new Vector2(320, 60));
        ui.CubeNumberSlider = UiKit.Bar(panel.Transform, "CubeNumberSlider", AnchorPreset.Top, new Vector2(-40, -88), new Vector2(310, 36),
            UiPalette.Orange, Color.FromHex("ece3d3"));
        ui.CubeNumberSlider.WholeNumbers = true;
        var target = UiKit.Panel(panel.Transform, "TowerNumberBadge", UiPalette.Orange, 36f, PanelShadow.None, blocksTaps: false);
        target.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-16, -70), new Vector2(96, 72));
        ui.TowerNumber = UiKit.Label(target.Transform, "TowerNumber", "10", 38, Color.White);
        ui.TowerNumber.RectTransform.StretchToParent();
        ui.historyNumber = UiKit.Label(root.Transform, "HistoryNumber", "历史记录\n0层", 34, Color.White, TextAnchor.UpperRight, outline: true);
        ui.historyNumber.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-40, -180), new Vector2(300, 96));
        ui.historyNumber.RaycastTarget = true;
        ui.historyNumber.Owner.SetActive(false);
    }

    // The health bar's children 0 to 2 are its backing, frame and label; 3 to 5 the three hearts.
    static void HealthBar(SceneObject root)
    {
        var bar = UiKit.Element(root.Transform, "HealthBar", AnchorPreset.Top, new Vector2(0, -200), new Vector2(330, 86));
        UiKit.Panel(bar.Transform, "Back", UiPalette.Cream.WithAlpha(0.88f), 43f).RectTransform.StretchToParent();
        UiKit.Panel(bar.Transform, "Frame", Color.FromHex("ffe1e4"), 35f, PanelShadow.None, blocksTaps: false)
            .RectTransform.Place(AnchorPreset.Left, new Vector2(8, 0), new Vector2(96, 70));
        UiKit.Label(bar.Transform, "Label", "生命", 32, Color.FromHex("d8404e"))
            .RectTransform.Place(AnchorPreset.Left, new Vector2(8, 0), new Vector2(96, 70));
        for (int i = 0; i < 3; i++)
            UiKit.Icon(bar.Transform, "Heart" + (i + 1), IconArt.Heart, AnchorPreset.Left, new Vector2(116 + i * 70, 0), 66);
    }

    static void PerfectBar(SceneObject root, UISetting ui)
    {
        var slider = UiKit.Bar(root.Transform, "PerfectTime", AnchorPreset.Top, new Vector2(-40, -330), new Vector2(540, 50), UiPalette.Gold,
            new Color(0.15f, 0.12f, 0.2f, 0.35f));
        // The first text on the bar is the combo count the HUD binds.
        UiKit.Label(slider.Transform, "ComboNum", "0", 54, UiPalette.Gold, TextAnchor.MiddleLeft, outline: true)
            .RectTransform.Place(AnchorPreset.Right, new Vector2(120, 0), new Vector2(130, 80));
        UiKit.Label(slider.Transform, "Caption", "完美时刻", 34, Color.White, outline: true).RectTransform.StretchToParent();
        // The bar is a display, but a tap on it is a tap on the HUD, not on the sky behind it.
        slider.Owner.Part<Image>().RaycastTarget = true;
        ui.perfectTime = slider;
        slider.Owner.SetActive(false);
    }

    static void Badges(SceneObject root, UISetting ui)
    {
        ui.comboPrefab = Badge(root, "ComboBadge", "连击!", UiPalette.Pink);
        ui.comboPrefabGreat = Badge(root, "GreatBadge", "很棒!", UiPalette.Green);
    }

    static SceneObject Badge(SceneObject root, string name, string word, Color color)
    {
        // Under the coin counter, clear of the crane and the hanging block in the middle.
        var badge = UiKit.Panel(root.Transform, name, color, 50f);
        badge.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40, -176), new Vector2(260, 92));
        UiKit.Icon(badge.Transform, "StarLeft", IconArt.Star, AnchorPreset.Left, new Vector2(-26, 28), 64);
        UiKit.Icon(badge.Transform, "StarRight", IconArt.Star, AnchorPreset.Right, new Vector2(26, 28), 64);
        UiKit.Label(badge.Transform, "Word", word, 52, Color.White, outline: true).RectTransform.StretchToParent();
        badge.Owner.AddComponent<BadgeFade>();
        badge.Owner.SetActive(false);
        return badge.Owner;
    }

    static SceneObject ResidentBoard(SceneObject root, ResidentManager residents)
    {
        // The board pops each icon up to twice its size, so the icons are made at half their shown size.
        var board = UiKit.Element(root.Transform, "ResidentBoard", AnchorPreset.Bottom, new Vector2(0, 220), new Vector2(1000, 150)).Owner;
        board.AddComponent<RowLayout>().spacing = 124f;
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = SceneObject.Instantiate(UiKit.CareerIcon(i, 54f), board.Transform);
            icon.Name = "Board_" + Careers.Keys[i];
            icon.Rect().Place(AnchorPreset.Center, new Vector2(-434f + i * 124f, 12), new Vector2(54, 54));
            icon.SetActive(false);
            residents.playResidentsList[i] = icon;
        }
        residents.board = board;
        return board;
    }

    static SceneObject BackButton(SceneObject root, Action backToTown, string label)
    {
        var button = UiKit.Pill(root.Transform, BackButtonName, label, UiPalette.Blue, new Vector2(230, 100), 44, backToTown);
        button.Rect().Place(AnchorPreset.BottomLeft, new Vector2(30, 36), new Vector2(230, 100));
        button.Transform.Child("Label").Owner.Rect().StretchToParent(70, 0, 0, 0);
        UiKit.Icon(button.Transform, "House", IconArt.House, AnchorPreset.Left, new Vector2(22, 2), 60);
        return button.Owner;
    }

    // Bottom right, across from the back button: a blue pill with the two bars of a pause sign.
    static void PauseButton(SceneObject root, PlayControls controls)
    {
        var button = UiKit.Pill(root.Transform, PauseButtonName, "", UiPalette.Blue, new Vector2(120, 100), 44,
            () => controls.Pause?.Pause());
        button.Rect().Place(AnchorPreset.BottomRight, new Vector2(-30, 36), new Vector2(120, 100));
        for (int i = 0; i < 2; i++)
        {
            var bar = UiKit.Panel(button.Transform, "Bar" + i, Color.White, 6f, PanelShadow.None, blocksTaps: false);
            bar.RectTransform.Place(AnchorPreset.Center, new Vector2(i == 0 ? -14 : 14, 0), new Vector2(16, 50));
        }
    }

    static void Tip(SceneObject root, UISetting ui)
    {
        var tip = UiKit.Panel(root.Transform, "CoinTip", new Color(0.16f, 0.12f, 0.14f, 0.82f), 56f, blocksTaps: false);
        tip.RectTransform.Place(AnchorPreset.Center, new Vector2(0, 260), new Vector2(740, 112));
        UiKit.Label(tip.Transform, "Text", "", 42, Color.White).RectTransform.StretchToParent();
        tip.Owner.SetActive(false);
        ui.coinTip = tip.Owner;
    }
}
