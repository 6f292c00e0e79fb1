using System.Numerics;
using Tolvern.Platform;

namespace _Tolvern;

// The panels of the play HUD: the move-in panel at the start, the lost panel and the win board.
public static partial class PlayHud
{
    public const string ReturnButtonName = "ReturnTownButton";
    public const string WinReturnButtonName = "WinReturnButton";

    // The move-in panel's children must all be its career icons: the panel shows the first k. It
    // stands below the first block's hook, over the empty plot, while the tower is not yet begun.
    static void MoveInPanel(SceneObject root, durationUI moveIn)
    {
        var panel = UiKit.Element("DurationPanel", root, AnchorPreset.Top, new Vector2(0, -940), new Vector2(900, 150));
        UiKit.Panel(panel, UiKit.Cream.WithAlpha(0.9f), 40f, blocksTaps: false);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        panel.AddComponent<RowLayout>().spacing = 108f;
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = SceneObject.Instantiate(HudPieces.CareerIcon(i, 96f), panel.Transform);
            icon.Name = "MoveIn_" + Careers.Keys[i];
            icon.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 0), new Vector2(96, 96));
        }
        moveIn.durationPanel = panel;

        var caption = UiKit.Element("DurationCaption", root, AnchorPreset.Top, new Vector2(0, -880), new Vector2(420, 64));
        UiKit.Panel(caption, UiKit.Green, 32f, blocksTaps: false);
        UiKit.ChildLabel(caption, "Text", "可入住居民", 40, Color.White);
        caption.AddComponent<FollowShown>().target = panel;
    }

    static void LostPanel(SceneObject root, UISetting ui, RewardAdManager ads, Action backToTown, string backLabel)
    {
        var panel = UiKit.Element("GameOverPanel", root, AnchorPreset.Center, new Vector2(0, 60), new Vector2(820, 700));
        UiKit.Panel(panel, UiKit.Cream, 44f);
        Header(panel, "建造中断", Color.FromHex("e8604c"));
        var message = UiKit.Element("Message", panel, AnchorPreset.Top, new Vector2(0, -190), new Vector2(740, 120));
        UiKit.Label(message, "生命用完了", 50, UiKit.Ink);
        for (int i = 0; i < 3; i++)
            UiKit.Icon("LostHeart" + i, panel, IconArt.Heart, AnchorPreset.Top, new Vector2(-90 + i * 90, -290), 74, new Color(0.7f, 0.7f, 0.72f, 0.8f));

        var revive = UiKit.PillButton("AdsRevive", panel, "看视频复活", UiKit.Orange, AnchorPreset.Top, new Vector2(0, -400), new Vector2(560, 124), 52);
        revive.Owner.SetActive(false);
        ui.adsRevive = revive.Owner;
        ads.ShowADBtnRevive = revive;

        var back = UiKit.PillButton(ReturnButtonName, panel, backLabel, UiKit.Blue, AnchorPreset.Bottom, new Vector2(0, 50), new Vector2(420, 110), 48);
        back.OnClick.AddListener(backToTown);
        panel.SetActive(false);
        ui.gameOverPanel = panel;
    }

    static SceneObject WinBoard(SceneObject root, ResidentManager residents, ResidentsPriceDraw draw, RewardAdManager ads,
        Action backToTown, string backLabel)
    {
        var board = UiKit.Element("WinBoard", root, AnchorPreset.Center, new Vector2(0, -40), new Vector2(920, 1160));
        UiKit.Panel(board, UiKit.Cream, 44f);
        Header(board, "建造完成", Color.FromHex("f2a51d"));
        for (int i = 0; i < 3; i++)
            UiKit.Icon("Star" + i, board, IconArt.Star, AnchorPreset.Top, new Vector2(-130 + i * 130, 34 + (i == 1 ? 14 : 0)), i == 1 ? 100 : 80);

        // The settlement puts the career icons into "ResidentsPanel", each at the slot of its turn.
        var panel = UiKit.Element("ResidentsPanel", board, AnchorPreset.Top, new Vector2(0, -175), new Vector2(840, 470));
        UiKit.Panel(panel, Color.FromHex("f6ecd9"), 32f, shadow: false, blocksTaps: false);
        for (int i = 0; i < 8; i++)
        {
            var slot = UiKit.Element("Slot" + i, board, AnchorPreset.Top, new Vector2(-315 + (i % 4) * 210, -270 - (i / 4) * 215), new Vector2(10, 10));
            residents.completePositionGroup[i] = slot;
        }
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var icon = HudPieces.CareerIcon(i, 124f);
            icon.Name = "WinIcon_" + Careers.Keys[i];
            var count = icon.Transform.GetChild(0).Owner;
            count.GetComponent<Text>()!.Color = UiKit.Ink;
            count.GetComponent<Text>()!.Effect = TextEffect.None;
            count.GetComponent<Text>()!.FontSize = 38;
            residents.careerGroup[i] = icon;
        }

        var halo = UiKit.Icon("Halo", board, IconArt.Halo, AnchorPreset.Top, new Vector2(-315, -200), 200);
        halo.Owner.SetActive(false);
        draw.HaloImgTransform = halo.Transform;

        var totals = UiKit.Element("Totals", board, AnchorPreset.Top, new Vector2(0, -670), new Vector2(840, 200));
        residents.coinInfo = Total(totals, "CoinTotal", IconArt.Coin, "金币", -280);
        residents.starInfo = Total(totals, "StarTotal", IconArt.StarCoin, "星币", 0);
        residents.residentsInfo = Total(totals, "ResidentTotal", null, "居民", 280);

        var drawButton = UiKit.PillButton("DrawButton", board, "看视频抽奖", UiKit.Orange, AnchorPreset.Top, new Vector2(0, -868), new Vector2(560, 120), 52);
        drawButton.Owner.SetActive(false);
        draw.drawBtn = drawButton;
        ads.ShowADBtn = drawButton;

        var back = UiKit.PillButton(WinReturnButtonName, board, backLabel, UiKit.Green, AnchorPreset.Bottom, new Vector2(0, 34), new Vector2(420, 106), 48);
        back.OnClick.AddListener(backToTown);
        board.SetActive(false);
        residents.winBoard = board;
        return board;
    }

    static Text Total(SceneObject parent, string name, Texture? icon, string caption, float x)
    {
        var column = UiKit.Element(name, parent, AnchorPreset.Center, new Vector2(x, 0), new Vector2(260, 200));
        if (icon != null) UiKit.Icon("Icon", column, icon, AnchorPreset.Top, new Vector2(0, 0), 78);
        else
        {
            var badge = SceneObject.Instantiate(HudPieces.CareerIcon(0, 78f), column.Transform);
            badge.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, Vector2.Zero, new Vector2(78, 78));
            badge.Transform.Find("Letter")!.Owner.GetComponent<Text>()!.Content = "民";
        }
        UiKit.Label(UiKit.Element("Caption", column, AnchorPreset.Top, new Vector2(0, -80), new Vector2(240, 44)), caption, 32,
            UiKit.Ink.Shade(1.4f));
        return UiKit.Label(UiKit.Element("Value", column, AnchorPreset.Bottom, new Vector2(0, 6), new Vector2(260, 70)), "0", 56, UiKit.Ink);
    }

    static void Header(SceneObject panel, string title, Color color)
    {
        var band = UiKit.Element("Header", panel, AnchorPreset.Top, new Vector2(0, 0), new Vector2(panel.GetComponent<RectTransform>()!.SizeDelta.X, 140));
        UiKit.Panel(band, color, 44f, shadow: false, blocksTaps: false);
        UiKit.ChildLabel(band, "Title", title, 64, Color.White, outline: true);
    }
}
