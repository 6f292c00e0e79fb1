/*
 * Builds the town's windows in code and connects them to the components that run them. Build makes
 * five panels, leaves them hidden and stores them in UISetting; the store labels, sliders and
 * achievement items are handed over too, so that other code can fill them in later. A click goes
 * through a small method here that turns the button's number into one of the numbered methods of
 * GameManager or UISetting. Both are looked up at the moment of the click, not kept from the time
 * of building. Close buttons mostly go through Hide, which finds a panel by its name.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The town's panels: the style store (styles 0..9), the special style store (10..20), the town
/// store (the four looks), the achievement panel and the buff panel. A store's buttons sit on
/// objects named "c" + style, whose first text is the label the store writes.
/// </summary>
public static class TownPanels
{
    /// <summary>What each style is called in the stores.</summary>
    public static readonly string[] StyleNames =
    {
        "砖块楼", "初代楼", "巧克力配色楼", "简约欧洲楼", "现代阳台楼", "白色楼", "上海楼", "卡通城堡楼", "突窗楼", "偶像楼",
        "橘子楼", "西瓜楼", "面包楼", "书本楼", "蛋糕楼", "汉堡楼", "楼阁楼", "拳击楼", "玻璃塔楼", "糖果楼", "冰晶楼",
    };

    /// <summary>What each career's buff does, in the buff panel.</summary>
    static readonly string[] buffEffects =
    {
        "租金收益翻倍", "租金收益再翻倍", "行走居民更常携带礼物", "开放特色商店和小镇商店",
        "落块判定更宽松", "行走居民几乎都带着礼物", "每局生命增加到5条", "明星云集，小镇闪耀",
    };

    /// <summary>
    /// In the order of TownPalette.All, since the index is the look number.
    /// </summary>
    static readonly string[] lookNames = { "春日小镇", "金秋小镇", "海滨小镇", "冬雪小镇" };

    /// <summary>
    /// Fills in the panel fields of the given UISetting. Its buff and sliderRate arrays must
    /// already have a slot for each career, because BuffPanel writes into them by index. The game
    /// is needed only for the buff thresholds.
    /// </summary>
    public static void Build(Transform root, UISetting ui, GameManager game)
    {
        ui.storePanel = StylePanel(root, "StorePanel", "风格商店", UiPalette.Orange, 0, 9, ui);
        ui.specialStorePanel = StylePanel(root, "SpecialStorePanel", "特色商店", UiPalette.Rose, 10, GameCounts.Styles - 1, ui);
        ui.TownStorePanel = TownStore(root, ui);
        ui.achievePanel = AchievementPanel(root);
        ui.buffPanel = BuffPanel(root, ui, game.BuffThresholds());
    }

    /// <summary>
    /// Makes one store window for the styles first to last, both included, and returns it hidden.
    /// StyleNames and BuildingStyles.All are read by the style number itself, not by the place in
    /// the window.
    /// </summary>
    static SceneObject StylePanel(Transform root, string name, string title, Color band, int first, int last, UISetting ui)
    {
        int count = last - first + 1;
        // Two cards to a row, rounded up: ten styles need 5 rows, and eleven need 6 with the last
        // card alone on the left.
        int rows = (count + 1) / 2;
        float cardHeight = 236f;
        // The height follows the rows: 5 rows give 170 + 5 × 250 + 130 = 1550. The close action
        // uses the name because the panel variable has no value yet while the window is being
        // made.
        var panel = UiKit.Window(root, name, title, band, new Vector2(1000, 170 + rows * (cardHeight + 14) + 130), () => Hide(name));
        var hint = UiKit.Label(panel.Transform, "Hint", "星币购买风格，再点一次使用", 30f, UiPalette.Ink);
        hint.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -136), new Vector2(900, 40));
        for (int n = 0; n < count; n++)
        {
            int style = first + n;
            int row = n / 2, column = n % 2;
            var card = UiKit.Panel(panel.Transform, "Style" + style, Color.White, 24f, PanelShadow.Tight);
            // The same step of card height plus 14 is used in the window's height above; change
            // the two together, or the cards no longer fit the window.
            card.RectTransform.Place(AnchorPreset.Top, new Vector2(column == 0 ? -240 : 240, -186 - row * (cardHeight + 14)), new Vector2(460, cardHeight));
            // The style's picture: its real floors, rendered once (StorePictures), on a soft backing.
            var backing = UiKit.Panel(card.Transform, "Backing", StorePictures.Backing, 18f, PanelShadow.None);
            backing.RaycastTarget = false;
            backing.RectTransform.Place(AnchorPreset.Left, new Vector2(10, 0), new Vector2(StorePictures.StyleSize.X, cardHeight - 20));
            StorePictureOn(backing.Transform, "Picture", StorePictures.StyleSize, style, -1);

            var styleName = UiKit.Label(card.Transform, "Name", StyleNames[style], 40f, UiPalette.Ink, TextAnchor.MiddleLeft);
            // The text starts at a fixed 156, while the picture's backing starts at 10 and takes
            // its width from StorePictures. A picture wider than 146 would run under the name and
            // the goal.
            styleName.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(156, -18), new Vector2(290, 56));
            styleName.BestFit = true;
            var goals = BuildingStyles.All[style];
            var goal = UiKit.Label(card.Transform, "Goal", goals.Floors + "层 · " + goals.Residents + "居民", 30f,
                UiPalette.Ink.Shade(1.5f), TextAnchor.MiddleLeft);
            goal.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(156, -74), new Vector2(290, 44));

            // The style's button: "c" + index; its first text is the label the store fills.
            int chosen = style;
            // The text stays empty here, as the label is written elsewhere, and the button's name
            // is part of that arrangement. The lambda captures a variable declared inside the
            // loop, so the click passes this card's own style.
            var button = UiKit.Pill(card.Transform, "c" + style, "", UiPalette.Green, new Vector2(280, 84), 38f, () => ChooseStyle(chosen),
                PanelShadow.Tight);
            button.Owner.AddComponent<LabelledButtonLook>();
            button.Rect().Place(AnchorPreset.BottomRight, new Vector2(-18, 18), new Vector2(280, 84));
            PriceTag.On(button, starCoins: true);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Runs the GameManager method that belongs to a style number. Whether this buys the style or
    /// puts it to use is decided there.
    /// </summary>
    static void ChooseStyle(int style)
    {
        var game = GameManager.Instance;
        // The switch only selects a method; it runs at the end, once. Any number outside 0..19
        // falls to SetC20, so a further style would need a case of its own as well as a name.
        Action choose = style switch
        {
            0 => game.SetC0, 1 => game.SetC1, 2 => game.SetC2, 3 => game.SetC3, 4 => game.SetC4, 5 => game.SetC5,
            6 => game.SetC6, 7 => game.SetC7, 8 => game.SetC8, 9 => game.SetC9, 10 => game.SetC10, 11 => game.SetC11,
            12 => game.SetC12, 13 => game.SetC13, 14 => game.SetC14, 15 => game.SetC15, 16 => game.SetC16,
            17 => game.SetC17, 18 => game.SetC18, 19 => game.SetC19, _ => game.SetC20,
        };
        choose();
    }

    /// <summary>
    /// Makes the window with one card per look and gives the four button labels to the UISetting.
    /// The count of four is fixed in the loop, the label array and the Town0 to Town3 fields, so a
    /// fifth look has to be added in all of them.
    /// </summary>
    static SceneObject TownStore(Transform root, UISetting ui)
    {
        var panel = UiKit.Window(root, "TownStorePanel", "小镇商店", UiPalette.Violet, new Vector2(1000, 1180), () => Hide("TownStorePanel"));
        var hint = UiKit.Label(panel.Transform, "Hint", "新小镇在下次回到小镇时出现", 30f, UiPalette.Ink);
        hint.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -136), new Vector2(900, 40));
        var labels = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            var card = UiKit.Panel(panel.Transform, "Look" + i, Color.White, 24f, PanelShadow.Tight);
            // Cards are 196 high at a step of 212, leaving 16 between them. The fourth ends at 190
            // + 3 × 212 + 196 = 1022, inside the window's 1180.
            card.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -190 - i * 212), new Vector2(900, 196));
            // The look's picture: a corner of that town, rendered once (StorePictures), on a soft backing.
            var backing = UiKit.Panel(card.Transform, "Backing", StorePictures.Backing, 18f, PanelShadow.None);
            backing.RaycastTarget = false;
            backing.RectTransform.Place(AnchorPreset.Left, new Vector2(16, 0), StorePictures.LookSize + new Vector2(0, 8));
            StorePictureOn(backing.Transform, "Picture", StorePictures.LookSize, -1, i);
            var title = UiKit.Label(card.Transform, "Name", lookNames[i], 46f, UiPalette.Ink, TextAnchor.MiddleLeft);
            title.RectTransform.Place(AnchorPreset.Left, new Vector2(250, 0), new Vector2(300, 80));
            // A fresh copy for each pass. The lambda would otherwise share the loop's i, which is
            // 4 by the time of a click, and all the buttons would choose the last look through
            // SetLook's default case.
            int look = i;
            var button = UiKit.Pill(card.Transform, "SetT" + i, "", UiPalette.Orange, new Vector2(330, 96), 36f, () => SetLook(look),
                PanelShadow.Tight);
            button.Owner.AddComponent<LabelledButtonLook>();
            button.Rect().Place(AnchorPreset.Right, new Vector2(-24, 0), new Vector2(330, 96));
            PriceTag.On(button, starCoins: false);
            // Takes the text from the button's first child, so the label has to stay ahead of
            // anything else put on the button.
            labels[i] = button.Transform.GetChild(0).Owner.Part<Text>();
        }
        ui.Town0 = labels[0];
        ui.Town1 = labels[1];
        ui.Town2 = labels[2];
        ui.Town3 = labels[3];
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Puts an empty image on a backing, with a StorePicture beside it that knows what to show.
    /// Callers give either a style or a look and pass −1 for the other.
    /// </summary>
    static void StorePictureOn(Transform backing, string name, Vector2 size, int style, int look)
    {
        var image = new SceneObject(name, backing).AddComponent<Image>();
        image.RaycastTarget = false;
        // Unseen until its picture is put on it: an image without a texture draws a white block.
        image.Color = Color.White with { A = 0f };
        image.RectTransform.Place(AnchorPreset.Center, Vector2.Zero, size);
        var picture = image.Owner.AddComponent<StorePicture>();
        picture.style = style;
        picture.look = look;
    }

    /// <summary>
    /// Passes the choice on to the UISetting of the moment; when there is none, the click does
    /// nothing.
    /// </summary>
    static void SetLook(int look)
    {
        var ui = Live.Of(UISetting.instance);
        if (ui == null) return;
        // Looks 0 to 2 have their own case and anything else ends at SetT3.
        Action set = look switch { 0 => ui.SetT0, 1 => ui.SetT1, 2 => ui.SetT2, _ => ui.SetT3 };
        set();
    }

    /// <summary>
    /// Makes one row per achievement, with a claim button and an AchieveItem, and registers the
    /// items with the AchieveManager on the panel.
    /// </summary>
    static SceneObject AchievementPanel(Transform root)
    {
        var achievements = TownAchievements.All;
        float rowHeight = 106f;
        // The window grows with the list: 14 rows would give 150 + 14 × 106 + 140 = 1774. Closing
        // goes through the UISetting here instead of Hide, and is skipped when there is none.
        var panel = UiKit.Window(root, "AchievePanel", "成就", UiPalette.Blue, new Vector2(1020, 150 + achievements.Length * rowHeight + 140),
            () => Live.Of(UISetting.instance)?.CloseAchievePanel());
        var manager = panel.AddComponent<AchieveManager>();
        // Slots beyond the number of achievements stay null, so readers of achieveGroup must
        // expect gaps at the end. More than 18 achievements would run past the array.
        var items = new AchieveItem?[18];
        for (int i = 0; i < achievements.Length; i++)
        {
            var (title, description) = achievements[i];
            // Row names count from 1 while item ids count from 0: the row "A1" carries id 0.
            var row = UiKit.Panel(panel.Transform, "A" + (i + 1), i % 2 == 0 ? Color.White : Color.FromHex("fdf3e0"), 18f, PanelShadow.None);
            row.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -146 - i * rowHeight), new Vector2(960, rowHeight - 8));
            // The first five icons are gold and the later ones blue.
            var icon = UiKit.Panel(row.Transform, "Icon", i < 5 ? UiPalette.Gold : Color.FromHex("7fb2e0"), 40f, PanelShadow.None);
            icon.Shape = ImageShape.Circle;
            icon.RaycastTarget = false;
            icon.RectTransform.Place(AnchorPreset.Left, new Vector2(14, 0), new Vector2(70, 70));
            var mark = UiKit.Label(icon.Transform, "Mark", "★", 44f, Color.White);
            mark.RectTransform.StretchToParent();
            var name = UiKit.Label(row.Transform, "Title", title, 36f, UiPalette.Ink, TextAnchor.MiddleLeft);
            name.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(100, -2), new Vector2(300, 40));
            // StarCoins may be shorter than the list of achievements; rows past its end show no
            // reward text.
            string reward = i < TownAchievements.StarCoins.Length ? "奖励" + TownAchievements.StarCoins[i] + "星币" : "";
            var rewardText = UiKit.Label(row.Transform, "Reward", reward, 28f, Color.FromHex("d9892a"), TextAnchor.MiddleLeft);
            rewardText.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(400, -8), new Vector2(260, 42));
            // Room for two lines: a long description wraps at a readable size rather than shrinking on one.
            var text = UiKit.Label(row.Transform, "Description", description, 26f, UiPalette.Ink.Shade(1.6f), TextAnchor.UpperLeft);
            text.Wrap = true;
            text.LineSpacing = 0.9f;
            text.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(100, -40), new Vector2(600, 56));
            text.BestFit = true;
            text.BestFitMinSize = UiKit.SmallestReadable;
            // Copied for the same reason as in the town store: with the shared i, every claim
            // button would pass the loop's end value.
            int index = i;
            var claim = UiKit.Pill(row.Transform, "Claim", "领取", UiPalette.Green, new Vector2(200, 72), 34f, () => Claim(index),
                PanelShadow.Tight);
            claim.Owner.AddComponent<LabelledButtonLook>();
            claim.Rect().Place(AnchorPreset.Right, new Vector2(-16, 0), new Vector2(200, 72));

            // The item sits on the row itself and holds the row and icon images, which lets its
            // owner restyle them without searching the panel.
            var item = row.Owner.AddComponent<AchieveItem>();
            item.id = i;
            item.name = title;
            item.description = description;
            item.backImage = row;
            item.iocnImage = icon;
            items[i] = item;
        }
        manager.achieveGroup = items;
        // The same items again under numbered fields, shifted by one: A1 is items[0] and A14 is
        // items[13].
        manager.A1 = items[0]; manager.A2 = items[1]; manager.A3 = items[2]; manager.A4 = items[3]; manager.A5 = items[4];
        manager.A6 = items[5]; manager.A7 = items[6]; manager.A8 = items[7]; manager.A9 = items[8]; manager.A10 = items[9];
        manager.A11 = items[10]; manager.A12 = items[11]; manager.A13 = items[12]; manager.A14 = items[13];
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Runs the award method for a row. The index counts from 0 and the methods from 01, so index 4
    /// leads to GetAwardEffect05; 13 and above lead to GetAwardEffect14.
    /// </summary>
    static void Claim(int index)
    {
        var game = GameManager.Instance;
        Action claim = index switch
        {
            0 => game.GetAwardEffect01, 1 => game.GetAwardEffect02, 2 => game.GetAwardEffect03, 3 => game.GetAwardEffect04,
            4 => game.GetAwardEffect05, 5 => game.GetAwardEffect06, 6 => game.GetAwardEffect07, 7 => game.GetAwardEffect08,
            8 => game.GetAwardEffect09, 9 => game.GetAwardEffect10, 10 => game.GetAwardEffect11, 11 => game.GetAwardEffect12,
            12 => game.GetAwardEffect13, _ => game.GetAwardEffect14,
        };
        claim();
    }

    /// <summary>
    /// Makes one row per career with its threshold, effect and a progress bar. The thresholds,
    /// display names, colours and buffEffects are all read by career number, so a new career needs
    /// an entry in each of them.
    /// </summary>
    static SceneObject BuffPanel(Transform root, UISetting ui, int[] buffThresholds)
    {
        float rowHeight = 150f;
        var panel = UiKit.Window(root, "BuffPanel", "居民加成", UiPalette.Teal, new Vector2(1000, 150 + GameCounts.Careers * rowHeight + 140),
            () => Hide("BuffPanel"));
        for (int k = 0; k < GameCounts.Careers; k++)
        {
            var row = UiKit.Element(panel.Transform, "Buff" + k);
            row.Place(AnchorPreset.Top, new Vector2(0, -150 - k * rowHeight), new Vector2(920, rowHeight - 10));
            UiKit.CareerDot(row.Transform, "Career", k, 80f).Place(AnchorPreset.Left, new Vector2(0, 8), new Vector2(80, 80));
            var name = UiKit.Label(row.Transform, "Name", Careers.DisplayNames[k] + " " + buffThresholds[k] + "名", 34f, UiPalette.Ink, TextAnchor.MiddleLeft);
            name.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(100, -4), new Vector2(300, 44));
            var effect = UiKit.Label(row.Transform, "Effect", buffEffects[k], 28f, UiPalette.Ink.Shade(1.6f), TextAnchor.MiddleLeft);
            effect.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(400, -6), new Vector2(520, 40));

            var track = UiKit.Panel(row.Transform, "Slider", Color.FromHex("e6dccb"), 18f, PanelShadow.None);
            track.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(100, 24), new Vector2(560, 36));
            var fill = UiKit.Panel(track.Transform, "Fill", UiPalette.CareerColors[k], 18f, PanelShadow.None);
            // Only the fill ignores the pointer here; the track keeps the setting that UiKit.Panel
            // gave it.
            fill.RaycastTarget = false;
            fill.RectTransform.StretchToParent();
            var slider = track.Owner.AddComponent<Slider>();
            slider.FillRect = fill.RectTransform;
            slider.MinValue = 0f;
            // The bar is measured in residents, not as a fraction: with a threshold of 20, a value
            // of 5 is a quarter.
            slider.MaxValue = buffThresholds[k];
            slider.Value = 0f;
            // The slider and the rate text are stored under the same career number, so that
            // whoever updates the count can set both. Until then the row reads 0 of its threshold.
            ui.buff[k] = slider;
            var rate = UiKit.Label(row.Transform, "Rate", "0/" + buffThresholds[k], 32f, UiPalette.Ink, TextAnchor.MiddleLeft);
            rate.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(680, 20), new Vector2(240, 44));
            ui.sliderRate[k] = rate;
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Closes a panel by the name it was built with; a renamed window must pass its new name here
    /// too.
    /// </summary>
    static void Hide(string panelName)
    {
        // The sound is skipped when no sound manager is live, and a panel that is not found is
        // passed over, so neither stops the other.
        Live.Of(GameSoundManager.Instacne)?.PlayClose();
        SceneObject.Find(panelName)?.SetActive(false);
    }
}
