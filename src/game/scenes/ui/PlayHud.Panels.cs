using System.Numerics;

namespace _Tolvern;

// The panels of the play HUD: the move-in panel at the start, the lost panel and the win board.
public static partial class PlayHud
{
    public const string ReturnButtonName = "ReturnTownButton";
    public const string WinReturnButtonName = "WinReturnButton";
    public const string RebuildButtonName = "RebuildButton";
    public const string WinRebuildButtonName = "WinRebuildButton";
    public const string RebuildConfirmName = "RebuildConfirm";

    // The move-in panel's children must all be its career icons: the panel shows the first k. It
    // stands below the first block's hook, over the empty plot, while the tower is not yet begun.
    static void MoveInPanel(SceneObject root, durationUI moveIn)
    {
        var panel = UiKit.Panel(root.Transform, "DurationPanel", UiPalette.Cream.WithAlpha(0.9f), 40f, blocksTaps: false);
        panel.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -940), new Vector2(900, 150));
        panel.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        panel.Owner.AddComponent<RowLayout>().spacing = 108f;
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = SceneObject.Instantiate(UiKit.CareerIcon(i, 96f), panel.Transform);
            icon.Name = "MoveIn_" + Careers.Keys[i];
            icon.Rect().Place(AnchorPreset.Center, new Vector2(0, 0), new Vector2(96, 96));
        }
        moveIn.durationPanel = panel.Owner;

        var caption = UiKit.Panel(root.Transform, "DurationCaption", UiPalette.Green, 32f, blocksTaps: false);
        caption.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -880), new Vector2(420, 64));
        UiKit.Label(caption.Transform, "Text", "可入住居民", 40, Color.White).RectTransform.StretchToParent();
        caption.Owner.AddComponent<FollowShown>().target = panel.Owner;
    }

    static void LostPanel(SceneObject root, UISetting ui, RewardAdManager ads, Action backToTown, string backLabel)
    {
        var panel = UiKit.Panel(root.Transform, "GameOverPanel", UiPalette.Cream, 44f);
        panel.RectTransform.Place(AnchorPreset.Center, new Vector2(0, 60), new Vector2(820, 700));
        Header(panel, "建造中断", Color.FromHex("e8604c"));
        UiKit.Label(panel.Transform, "Message", "生命用完了", 50, UiPalette.Ink)
            .RectTransform.Place(AnchorPreset.Top, new Vector2(0, -190), new Vector2(740, 120));
        for (int i = 0; i < 3; i++)
            UiKit.Icon(panel.Transform, "LostHeart" + i, IconArt.EmptyHeart, AnchorPreset.Top, new Vector2(-90 + i * 90, -290), 74);

        var revive = UiKit.Pill(panel.Transform, "AdsRevive", "看视频复活", UiPalette.Orange, new Vector2(560, 124), 52);
        revive.Rect().Place(AnchorPreset.Top, new Vector2(0, -400), new Vector2(560, 124));
        revive.Owner.SetActive(false);
        ui.adsRevive = revive.Owner;
        ads.ShowADBtnRevive = revive;

        EndOfGame(root, panel, ReturnButtonName, RebuildButtonName, backLabel, backToTown, new Vector2(190, 50), new Vector2(340, 110));
        ui.gameOverPanel = panel.Owner;
    }

    static SceneObject WinBoard(SceneObject root, ResidentManager residents, ResidentsPriceDraw draw, RewardAdManager ads,
        Action backToTown, string backLabel)
    {
        var board = UiKit.Panel(root.Transform, "WinBoard", UiPalette.Cream, 44f);
        board.RectTransform.Place(AnchorPreset.Center, new Vector2(0, -40), new Vector2(920, 1160));
        Header(board, "建造完成", Color.FromHex("f2a51d"));
        for (int i = 0; i < 3; i++)
            UiKit.Icon(board.Transform, "Star" + i, IconArt.Star, AnchorPreset.Top, new Vector2(-130 + i * 130, 34 + (i == 1 ? 14 : 0)),
                i == 1 ? 100 : 80);

        // The settlement puts the career icons into "ResidentsPanel", each at the slot of its turn.
        var residentsPanel = UiKit.Panel(board.Transform, "ResidentsPanel", Color.FromHex("f6ecd9"), 32f, PanelShadow.None, blocksTaps: false);
        residentsPanel.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -175), new Vector2(840, 470));
        // Under the two rows of icons, inside the panel: the board's own line for the sky gifts.
        var gift = UiKit.Label(board.Transform, "GiftLine", "", 34f, Color.FromHex("b86a12"));
        gift.BestFit = true;
        gift.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -598), new Vector2(800, 44));
        gift.Owner.SetActive(false);
        residents.giftInfo = gift;
        for (int i = 0; i < 8; i++)
        {
            var slot = UiKit.Element(board.Transform, "Slot" + i, AnchorPreset.Top, new Vector2(-315 + (i % 4) * 210, -270 - (i / 4) * 215),
                new Vector2(10, 10));
            residents.completePositionGroup[i] = slot.Owner;
        }
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = UiKit.CareerIcon(i, 124f);
            icon.Name = "WinIcon_" + Careers.Keys[i];
            var count = icon.Transform.GetChild(0).Owner.Part<Text>();
            count.Color = UiPalette.Ink;
            count.Effect = TextEffect.None;
            count.FontSize = 38;
            residents.careerGroup[i] = icon;
        }

        var halo = UiKit.Icon(board.Transform, "Halo", IconArt.Halo, AnchorPreset.Top, new Vector2(-315, -200), 200);
        // The draw puts the halo where an icon's pivot is, and the icons turn about their middles.
        halo.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        halo.Owner.SetActive(false);
        draw.HaloImgTransform = halo.Transform;

        var totals = UiKit.Element(board.Transform, "Totals", AnchorPreset.Top, new Vector2(0, -670), new Vector2(840, 200));
        residents.coinInfo = Total(totals, "CoinTotal", IconArt.Coin, "金币", -280);
        residents.starInfo = Total(totals, "StarTotal", IconArt.StarCoin, "星币", 0);
        residents.residentsInfo = Total(totals, "ResidentTotal", null, "居民", 280);

        var drawButton = UiKit.Pill(board.Transform, "DrawButton", "看视频抽奖", UiPalette.Orange, new Vector2(560, 120), 52);
        drawButton.Rect().Place(AnchorPreset.Top, new Vector2(0, -868), new Vector2(560, 120));
        drawButton.Owner.SetActive(false);
        draw.drawBtn = drawButton;
        ads.ShowADBtn = drawButton;

        EndOfGame(root, board, WinReturnButtonName, WinRebuildButtonName, backLabel, backToTown, new Vector2(210, 34), new Vector2(380, 106));
        residents.winBoard = board.Owner;
        return board.Owner;
    }

    // What the lost panel and the win board share: the way back on the left, building again on the
    // right (at ±at.X), and opening in front of the HUD. Not dimmed or shaded off: the HUD's own "回城"
    // still answers beside it. The panel is left hidden.
    static void EndOfGame(SceneObject root, Image panel, string backName, string rebuildName, string backLabel, Action backToTown,
        Vector2 at, Vector2 size)
    {
        var back = UiKit.Pill(panel.Transform, backName, backLabel, UiPalette.Blue, size, 48, backToTown);
        back.Rect().Place(AnchorPreset.Bottom, new Vector2(-at.X, at.Y), size);
        RebuildButton(panel.Transform, rebuildName, RebuildConfirm(root), at, size);
        WatchAgain.Add(panel.Transform, backName + "WatchAgain");
        panel.Owner.AddComponent<ComeForward>();
        panel.Owner.SetActive(false);
    }

    // One question for both boards, made by whichever asks for it first.
    static ConfirmPanel RebuildConfirm(SceneObject root) =>
        root.Transform.Find(RebuildConfirmName)?.Owner.GetComponent<ConfirmPanel>() ?? ConfirmPanel.Build(root.Transform, RebuildConfirmName);

    // Building again on the same site pays the fee again, so the button names it and waits for a yes.
    static void RebuildButton(Transform panel, string name, ConfirmPanel confirm, Vector2 at, Vector2 size)
    {
        var button = UiKit.Pill(panel, name, "再建一次", UiPalette.Green, size, 48, () => AskToRebuild(confirm));
        button.Rect().Place(AnchorPreset.Bottom, at, size);
    }

    static void AskToRebuild(ConfirmPanel confirm)
    {
        var game = Live.Of(GameManager.Instance);
        if (game == null) return;
        int fee = GameManager.BuildFee(Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0));
        confirm.Ask("在这块地上再建一次，\n需支付建造费" + fee + "金币。", "支付", game.OnreloadClicked);
    }

    static Text Total(RectTransform parent, string name, Texture? icon, string caption, float x)
    {
        var column = UiKit.Element(parent.Transform, name, AnchorPreset.Center, new Vector2(x, 0), new Vector2(260, 200));
        if (icon != null) UiKit.Icon(column.Transform, "Icon", icon, AnchorPreset.Top, new Vector2(0, 0), 78);
        else
        {
            var badge = SceneObject.Instantiate(UiKit.CareerIcon(0, 78f), column.Transform);
            badge.Rect().Place(AnchorPreset.Top, Vector2.Zero, new Vector2(78, 78));
            badge.Transform.Child("Letter").Owner.Part<Text>().Content = "民";
        }
        UiKit.Label(column.Transform, "Caption", caption, 32, UiPalette.Ink.Shade(1.4f))
            .RectTransform.Place(AnchorPreset.Top, new Vector2(0, -80), new Vector2(240, 44));
        var value = UiKit.Label(column.Transform, "Value", "0", 56, UiPalette.Ink);
        value.RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 6), new Vector2(260, 70));
        return value;
    }

    static void Header(Image panel, string title, Color color)
    {
        var band = UiKit.Panel(panel.Transform, "Header", color, 44f, PanelShadow.None, blocksTaps: false);
        band.RectTransform.Place(AnchorPreset.Top, new Vector2(0, 0), new Vector2(panel.RectTransform.SizeDelta.X, 140));
        UiKit.Label(band.Transform, "Title", title, 64, Color.White, outline: true).RectTransform.StretchToParent();
    }
}
