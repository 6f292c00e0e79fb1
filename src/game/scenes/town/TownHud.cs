using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The town's interface on a 1080 × 1920 canvas: coins, star coins and the game date across the
/// top with the town's resident totals under them; over every plot its label, resident badge, rent
/// button and the buy or build button a tap opens; the five store and panel buttons along the
/// bottom; the reward pop-ups, the build-fee label, the first-run tip and the tip toast.
/// </summary>
public static class TownHud
{
    /// <summary>The size the plots' label plates are drawn at.</summary>
    public const float PlateScale = 0.8f;

    /// <summary>The rent button over a plot, in reference pixels.</summary>
    public static readonly Vector2 RentSize = new(150, 42);

    /// <summary>How far the plots' labels fade while the street scrolls under them.</summary>
    public const float MovingLabelAlpha = 0.3f;

    static readonly string[] siteLetters = DataSaveManager.SiteObjectNames.Select(n => n[4..]).ToArray();

    /// <summary>Builds the canvas with its <see cref="UISetting"/> and wires the site buttons of <paramref name="game"/> and the totals of <paramref name="town"/>.</summary>
    public static UISetting Build(GameManager game, TownManager town)
    {
        var hud = UiKit.Canvas("TownHUD", 10);
        var ui = hud.AddComponent<UISetting>();
        hud.AddComponent<UIManager>();
        hud.AddComponent<DesktopToasts>();
        var root = hud.Transform;

        BuildSiteLayer(root, ui, game);
        DailyTowerButton.Build(root, game);
        BuildTopBar(root, ui, town);
        BuildBottomBar(root, ui);
        BuildPopups(root, ui);
        TipBubbles.First(root);
        TownPanels.Build(root, ui, game);
        var gear = SettingsPanel.Gear(root, SettingsPanel.Build(root), AnchorPreset.TopRight, new Vector2(-24, -224));
        // The gear belongs to the HUD, under the windows and their shades, not over an open store.
        if (ui.storePanel.Exists() && gear.Owner.Transform.Parent == root)
            gear.Owner.Transform.SetSiblingIndex(ui.storePanel.Transform.GetSiblingIndex());
        BuildToast(root, ui);
        return ui;
    }

    static void BuildSiteLayer(Transform root, UISetting ui, GameManager game)
    {
        var layer = UiKit.Element(root, "SiteLayer");
        layer.StretchToParent();
        var labels = new Text?[GameCounts.Sites];
        for (int i = 0; i < GameCounts.Sites; i++)
        {
            var site = TownLayout.SitePosition(i);
            string letter = siteLetters[i];
            float front = site.Z - TownLayout.SiteSize * 0.5f;

            // Under the plot's front edge a plate: the label card (letter, then coins, weighted
            // residents and residents) and beside it the resident badge, two columns of career icons.
            // Drawn at four fifths of its size, so that a row of them leaves the street in sight.
            var plate = UiKit.Element(layer.Transform, "SitePlate" + letter);
            plate.SizeDelta = new Vector2(290, 140);
            plate.Transform.LocalScale = new Vector3(PlateScale, PlateScale, 1f);
            Anchor(plate.Owner, new Vector3(site.X, 0.3f, front), new Vector2(0, -4 - 70 * PlateScale)).movingAlpha = MovingLabelAlpha;
            // Many of these stand on screen at once: no shadows, which cost more to draw than the plates themselves.
            var card = UiKit.Panel(plate.Transform, "SiteLabel" + letter, new Color(1f, 0.98f, 0.93f, 0.92f), 18f, PanelShadow.None);
            card.RaycastTarget = false;
            card.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(0, -6), new Vector2(152, 112));
            var head = UiKit.Panel(card.Transform, "Letter", UiPalette.Blue, 24f, PanelShadow.None);
            head.RaycastTarget = false;
            head.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(-14, 14), new Vector2(48, 48));
            var letterText = UiKit.Label(head.Transform, "Text", letter, 34f, Color.White);
            letterText.RectTransform.StretchToParent();
            var ownership = plate.Owner.AddComponent<PlotOwnershipLook>();
            ownership.site = i;
            ownership.card = card;
            ownership.letter = head;
            UiKit.CoinIcon(card.Transform, "CoinIcon", 24f).Place(AnchorPreset.TopLeft, new Vector2(36, -10), new Vector2(24, 24));
            UiKit.StarIcon(card.Transform, "StarIcon", 24f).Place(AnchorPreset.TopLeft, new Vector2(36, -44), new Vector2(24, 24));
            ResidentIcon(card.Transform, 24f).Place(AnchorPreset.TopLeft, new Vector2(36, -78), new Vector2(24, 24));
            var text = UiKit.Label(card.Transform, "Text", " ：0\n ：0\n ：0", 24f, UiPalette.Ink, TextAnchor.UpperLeft);
            text.LineSpacing = 1.08f;
            text.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(54, -5), new Vector2(98, 106));
            labels[i] = text;

            var badge = UiKit.Element(plate.Transform, "SiteResidents" + letter);
            badge.Place(AnchorPreset.TopLeft, new Vector2(158, -6), new Vector2(132, 140));
            // Two columns of 64 × 30 icons, 4 apart, from the top left; a plot with no tower shows none.
            var rows = badge.Owner.AddComponent<RowLayout>();
            rows.columns = 2;
            rows.spacing = 68f;
            rows.rowSpacing = 34f;
            rows.hideBlank = true;
            for (int k = 0; k < GameCounts.Careers; k++)
            {
                // The count comes first: the site check writes into the icon's first text.
                var icon = UiKit.Panel(badge.Transform, "Career" + k, UiPalette.CareerColors[k], 17f, PanelShadow.None);
                icon.RaycastTarget = false;
                icon.RectTransform.Place(AnchorPreset.TopLeft, Vector2.Zero, new Vector2(64, 30));
                var count = UiKit.Label(icon.Transform, "Count", "", 20f, Color.White, TextAnchor.MiddleLeft);
                count.RectTransform.Place(AnchorPreset.Left, new Vector2(26, 0), new Vector2(38, 28));
                count.BestFit = true;
                count.BestFitMinSize = 12f;
                var letterLabel = UiKit.Label(icon.Transform, "Letter", Careers.BadgeCharacters[k], 20f, Color.White);
                letterLabel.RectTransform.Place(AnchorPreset.Left, new Vector2(2, 0), new Vector2(26, 28));
            }
            ui.perSiteResidents[i] = badge.Owner;

            // The rent button stands clear of the building: over it in the back row, where only the far
            // houses stand behind, beside it in the front row, whose tops reach the back row's plates.
            // Its label is its first child.
            int siteIndex = i;
            var rent = UiKit.Pill(layer.Transform, "Rent" + letter, "", new Color(0.30f, 0.34f, 0.42f, 0.78f), RentSize, 22f,
                () => RentOf(siteIndex), PanelShadow.None);
            // Over a plot with no tower yet it keeps to the back of the plot, over the placeholder's far fence.
            var rentAnchor = Anchor(rent.Owner, new Vector3(site.X, 1.1f, site.Z + 1.5f), Vector2.Zero);
            rentAnchor.seat = SceneObject.Find(DataSaveManager.SiteObjectNames[i]);
            rentAnchor.besideWhen = () => HasTower(siteIndex);
            rentAnchor.seatAbove = i % 2 == 0;
            rentAnchor.movingAlpha = MovingLabelAlpha;
            rent.Owner.AddComponent<RentButtonLook>();
            rent.Owner.SetActive(false);
            ui.rentButtonList.Add(rent);

            var build = UiKit.Pill(layer.Transform, "Build" + letter, "建造", UiPalette.Green, new Vector2(240, 96), 44f, () => BuildOn(siteIndex),
                PanelShadow.Tight);
            Anchor(build.Owner, new Vector3(site.X, TownLayout.ModelHeight + 1.2f, site.Z), Vector2.Zero);
            build.Owner.Part<WorldAnchor>().keepInView = true;
            build.Owner.SetActive(false);
            game.setSiteButtons[i] = build;

            var buy = UiKit.Pill(layer.Transform, "Buy" + letter, game.SitePrice[i] + "金币", UiPalette.Orange, new Vector2(280, 96), 40f,
                () => GameManager.Instance.PurchaseSite(siteIndex), PanelShadow.Tight);
            Anchor(buy.Owner, new Vector3(site.X, TownLayout.ModelHeight + 1.2f, site.Z), Vector2.Zero);
            buy.Owner.Part<WorldAnchor>().keepInView = true;
            PriceTag.On(buy, starCoins: false);
            buy.Owner.SetActive(false);
            game.purchaseSiteButton[i] = buy;
        }
        ui.siteACoin = labels[0]; ui.siteBCoin = labels[1]; ui.siteCCoin = labels[2]; ui.siteDCoin = labels[3];
        ui.siteECoin = labels[4]; ui.siteFCoin = labels[5]; ui.siteGCoin = labels[6]; ui.siteHCoin = labels[7];
        ui.siteICoin = labels[8]; ui.siteJCoin = labels[9]; ui.siteKCoin = labels[10]; ui.siteLCoin = labels[11];
        ui.siteMCoin = labels[12]; ui.siteNCoin = labels[13]; ui.siteOCoin = labels[14]; ui.sitePCoin = labels[15];
        ui.siteQCoin = labels[16]; ui.siteRCoin = labels[17];
    }

    static bool HasTower(int site)
    {
        var game = Live.Of(GameManager.Instance);
        return game != null && site < game.buildShow.Length && !game.buildShow[site];
    }

    /// <summary>A round badge standing for residents of every career.</summary>
    static RectTransform ResidentIcon(Transform parent, float size)
    {
        var dot = UiKit.Panel(parent, "ResidentIcon", Color.FromHex("5a8fd8"), size * 0.5f, PanelShadow.None);
        dot.Shape = ImageShape.Circle;
        dot.RaycastTarget = false;
        var letter = UiKit.Label(dot.Transform, "Letter", "居", size * 0.62f, Color.White);
        letter.RectTransform.StretchToParent();
        return dot.RectTransform;
    }

    static WorldAnchor Anchor(SceneObject element, Vector3 world, Vector2 offset)
    {
        var anchor = element.AddComponent<WorldAnchor>();
        anchor.worldPoint = world;
        anchor.offset = offset;
        return anchor;
    }

    /// <summary>The site's own choice operation, as its build button calls it.</summary>
    static void BuildOn(int site)
    {
        var game = GameManager.Instance;
        Action choose = site switch
        {
            0 => game.SetA, 1 => game.SetB, 2 => game.SetC, 3 => game.SetD, 4 => game.SetE, 5 => game.SetF,
            6 => game.SetG, 7 => game.SetH, 8 => game.SetI, 9 => game.SetJ, 10 => game.SetK, 11 => game.SetL,
            12 => game.SetM, 13 => game.SetN, 14 => game.SetO, 15 => game.SetP, 16 => game.SetQ, _ => game.SetR,
        };
        choose();
    }

    static void RentOf(int site)
    {
        var game = GameManager.Instance;
        Action collect = site switch
        {
            0 => game.RentA, 1 => game.RentB, 2 => game.RentC, 3 => game.RentD, 4 => game.RentE, 5 => game.RentF,
            6 => game.RentG, 7 => game.RentH, 8 => game.RentI, 9 => game.RentJ, 10 => game.RentK, 11 => game.RentL,
            12 => game.RentM, 13 => game.RentN, 14 => game.RentO, 15 => game.RentP, 16 => game.RentQ, _ => game.RentR,
        };
        collect();
    }

    static void BuildTopBar(Transform root, UISetting ui, TownManager town)
    {
        var bar = UiKit.Element(root, "TopBar");
        bar.StretchHorizontally(AnchorPreset.Top, 260f);

        var coins = Counter(bar.Transform, "CoinCounter", new Vector2(24, -28), new Vector2(330, 96));
        UiKit.CoinIcon(coins.Transform, "Icon", 72f).Place(AnchorPreset.Left, new Vector2(14, 0), new Vector2(72, 72));
        CounterText(coins.Transform, "TownIncome");

        var stars = Counter(bar.Transform, "StarCounter", new Vector2(374, -28), new Vector2(300, 96));
        UiKit.StarIcon(stars.Transform, "Icon", 72f).Place(AnchorPreset.Left, new Vector2(14, 0), new Vector2(72, 72));
        CounterText(stars.Transform, "TownStarCoin");

        var date = UiKit.Panel(bar.Transform, "DateCounter", new Color(0.16f, 0.22f, 0.36f, 0.72f), 48f, PanelShadow.Tight);
        date.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-24, -28), new Vector2(360, 96));
        var caption = UiKit.Label(date.Transform, "Caption", "日期", 30f, new Color(1, 1, 1, 0.8f));
        caption.RectTransform.Place(AnchorPreset.Left, new Vector2(18, 0), new Vector2(70, 60));
        var timer = UiKit.Label(date.Transform, "TownTimer", "2000/1/1", 44f, Color.White, TextAnchor.MiddleRight);
        timer.RectTransform.StretchToParent(90, 0, 22, 0);

        // The town's residents: the total, then one entry per career that lives here.
        var people = UiKit.Panel(bar.Transform, "Residents", new Color(0.16f, 0.22f, 0.36f, 0.6f), 34f, PanelShadow.Tight);
        people.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(24, -140), new Vector2(1032, 68));
        var totalCaption = UiKit.Label(people.Transform, "Caption", "居民", 30f, new Color(1, 1, 1, 0.85f));
        totalCaption.RectTransform.Place(AnchorPreset.Left, new Vector2(16, 0), new Vector2(70, 60));
        var gain = UiKit.Label(people.Transform, "TownGain", "0", 36f, Color.White, TextAnchor.MiddleLeft);
        gain.RectTransform.Place(AnchorPreset.Left, new Vector2(84, 0), new Vector2(130, 60));
        var totals = new Text[GameCounts.Careers];
        for (int k = 0; k < GameCounts.Careers; k++)
        {
            var entry = UiKit.Element(people.Transform, "Career" + k);
            entry.Place(AnchorPreset.Left, new Vector2(214 + k * 102, 0), new Vector2(100, 60));
            UiKit.CareerDot(entry.Transform, "Dot", k, 40f).Place(AnchorPreset.Left, Vector2.Zero, new Vector2(40, 40));
            totals[k] = UiKit.Label(entry.Transform, "Number", "0名", 26f, Color.White, TextAnchor.MiddleLeft);
            totals[k].RectTransform.Place(AnchorPreset.Left, new Vector2(42, 0), new Vector2(60, 50));
            totals[k].BestFit = true;
            totals[k].BestFitMinSize = 16f;
        }
        town.farmerNumber = totals[0];
        town.workerNumber = totals[1];
        town.businessmenNumber = totals[2];
        town.artistNumber = totals[3];
        town.engineerNumber = totals[4];
        town.policeNumber = totals[5];
        town.scientistNumber = totals[6];
        town.idolNumber = totals[7];
    }

    static Image Counter(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var panel = UiKit.Panel(parent, name, new Color(0.16f, 0.22f, 0.36f, 0.72f), size.Y * 0.5f, PanelShadow.Tight);
        panel.RectTransform.Place(AnchorPreset.TopLeft, at, size);
        return panel;
    }

    static void CounterText(Transform parent, string name)
    {
        var text = UiKit.Label(parent, name, "0", 48f, Color.White, TextAnchor.MiddleRight, outline: false);
        text.RectTransform.StretchToParent(96, 0, 26, 0);
        text.BestFit = true;
        text.BestFitMinSize = 24f;
    }

    static void BuildBottomBar(Transform root, UISetting ui)
    {
        var bar = UiKit.Panel(root, "BottomBar", new Color(1f, 0.97f, 0.9f, 0.92f), 40f, PanelShadow.Tight);
        bar.RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 24), new Vector2(1040, 150));
        (string name, string label, Color color, Action click)[] buttons =
        {
            ("StoreButton", "风格商店", UiPalette.Orange, () => Live.Of(UISetting.instance)?.ShowStorePanel()),
            ("SpecialStoreButton", "特色商店", UiPalette.Rose, () => Live.Of(UISetting.instance)?.ShowSpecialStorePanel()),
            ("TownStoreButton", "小镇商店", UiPalette.Violet, () => Live.Of(UISetting.instance)?.ShowTownStore()),
            ("AchieveButton", "成就", UiPalette.Blue, () => Live.Of(UISetting.instance)?.ShowAchievePanel()),
            ("BuffButton", "加成", UiPalette.Teal, () => Live.Of(UISetting.instance)?.ShowBuffPanel()),
        };
        float width = 196f, gap = 10f;
        float x0 = -(buttons.Length * width + (buttons.Length - 1) * gap) * 0.5f + width * 0.5f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, click) = buttons[i];
            var button = UiKit.Pill(bar.Transform, name, label, color, new Vector2(width, 104), 38f, click, PanelShadow.Tight);
            button.Rect().Place(AnchorPreset.Center, new Vector2(x0 + i * (width + gap), 0), new Vector2(width, 104));
        }
    }

    static void BuildPopups(Transform root, UISetting ui)
    {
        ui.residentRandomCoin = Popup(root, "ResidentRandomCoin", new Vector2(60, -250), star: false);
        ui.residentRandomStar = Popup(root, "ResidentRandomStar", new Vector2(400, -250), star: true);

        var fee = UiKit.Panel(root, "PayBuild", new Color(1f, 0.95f, 0.86f, 0.95f), 36f, PanelShadow.Tight);
        fee.RaycastTarget = false;
        fee.RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 210), new Vector2(520, 80));
        var feeText = UiKit.Label(fee.Transform, "Text", "", 42f, Color.FromHex("d9473a"));
        feeText.RectTransform.StretchToParent(10, 0, 10, 0);
        fee.Owner.SetActive(false);
        ui.payBuild = fee.Owner;
    }

    /// <summary>A reward pop-up; its first child carries the amount.</summary>
    static SceneObject Popup(Transform root, string name, Vector2 at, bool star)
    {
        var popup = UiKit.Element(root, name);
        popup.Place(AnchorPreset.TopLeft, at, new Vector2(300, 90));
        var text = UiKit.Label(popup.Transform, "Amount", "+0", 60f, star ? UiPalette.Star : UiPalette.Gold, TextAnchor.MiddleLeft, outline: true);
        text.RectTransform.Place(AnchorPreset.Left, new Vector2(90, 0), new Vector2(210, 90));
        var icon = star ? UiKit.StarIcon(popup.Transform, "Icon", 70f) : UiKit.CoinIcon(popup.Transform, "Icon", 70f);
        icon.Place(AnchorPreset.Left, new Vector2(10, 0), new Vector2(70, 70));
        popup.Owner.AddComponent<PopupRise>();
        popup.Owner.SetActive(false);
        return popup.Owner;
    }

    static void BuildToast(Transform root, UISetting ui) => ui.coinTip = TipToast.Build(root, "CoinTip", new Vector2(0, 120));
}
