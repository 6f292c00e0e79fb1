using System.Collections;
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The autoplay driver's hand in the title and the town. On the title it presses start; in the
/// town it closes the first-run tip, collects waiting rent, buys the next site and the next style it
/// can afford, and builds on the owned site with the least built on it, every step a tap through the
/// real input path (the camera scrolled there with the mouse wheel first). The play scene's part is
/// the driver's own.
/// </summary>
public sealed class TownAutoplay
{
    /// <summary>Seconds between two taps, so each one's effect is seen before the next.</summary>
    public const float TapPause = 0.45f;

    /// <summary>Seconds the town is left to open (wipe, rent scan, walkers) before the first tap.</summary>
    public const float SettleTime = 2.5f;

    readonly AutoplayDriver driver;
    object? visit;

    public TownAutoplay(AutoplayDriver driver) => this.driver = driver;

    /// <summary>Starts the title's or the town's routine once per scene; called by the driver every frame.</summary>
    public void Tick()
    {
        int scene = Scenes.ActiveBuildIndex;
        if (scene != 0 && scene != 1) return;
        var key = Engine.ActiveScene;
        if (ReferenceEquals(key, visit)) return;
        visit = key;
        driver.StartRoutine(scene == 0 ? Title(key) : Town(key));
    }

    static bool Still(object? scene) => ReferenceEquals(Engine.ActiveScene, scene);

    IEnumerator Title(object? scene)
    {
        yield return new WaitRealSeconds(1.5f);
        while (Still(scene))
        {
            var start = SceneObject.Find(TitleScene.StartButtonName)?.GetComponent<Button>() ?? FirstButton();
            if (start != null) Tap(start);
            yield return new WaitRealSeconds(3f);
        }
    }

    static Button? FirstButton()
    {
        var scene = Engine.ActiveScene;
        if (scene == null) return null;
        foreach (var root in scene.RootObjects)
            foreach (var button in root.GetComponentsInChildren<Button>())
                if (button.IsInteractable()) return button;
        return null;
    }

    IEnumerator Town(object? scene)
    {
        yield return new WaitRealSeconds(SettleTime);
        int refusals = 0;
        // What could not be reached this visit is not tried again, so the loop always moves on.
        var skipRent = new HashSet<int>();
        var skipBuy = new HashSet<int>();
        while (Still(scene))
        {
            var game = GameManager.Instance;
            var ui = Live.Of(UISetting.instance);
            if (!game.Exists() || ui == null || !DataSaveManager.Instance.Exists())
            {
                yield return new WaitRealSeconds(1f);
                continue;
            }
            var tip = SceneObject.Find("FirstTip");
            if (tip != null && Tap(tip.Transform.Find("Close")?.Owner.GetComponent<Button>()))
            {
                yield return new WaitRealSeconds(TapPause);
                continue;
            }
            if (OpenPanel() is { } open)
            {
                Tap(open.Transform.Find("Close")?.Owner.GetComponent<Button>());
                yield return new WaitRealSeconds(TapPause);
                continue;
            }
            int rent = RentDue(game, skipRent);
            if (rent >= 0)
            {
                yield return ScrollTo(rent);
                Tap(ui.rentButtonList[rent]);
                yield return new WaitRealSeconds(TapPause);
                if (RentDue(game, skipRent) == rent) skipRent.Add(rent);
                continue;
            }
            int site = SiteToBuy(game);
            if (site >= 0 && !skipBuy.Contains(site))
            {
                yield return OpenSite(site);
                Tap(game.purchaseSiteButton[site]);
                yield return new WaitRealSeconds(TapPause);
                if (!Flags.Get(DataSaveManager.Instance.unlockList.unlockSiteGroup, site)) skipBuy.Add(site);
                continue;
            }
            int style = StyleToBuy(ui);
            if (style >= 0)
            {
                yield return UseStyle(style, buyFirst: true);
                continue;
            }
            if (Items().townIncome < BuildFee())
            {
                // The chosen style's fee is out of reach: fall back to the first style, which costs least.
                if (Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0) != 0)
                {
                    yield return UseStyle(0, buyFirst: false);
                    continue;
                }
                yield return new WaitRealSeconds(2f);
                continue;
            }
            int target = SiteToBuild(game);
            yield return OpenSite(target);
            Tap(game.setSiteButtons[target]);
            yield return new WaitRealSeconds(3f);
            if (Still(scene) && ++refusals > 3) yield return new WaitRealSeconds(5f);
        }
    }

    static ItemSetting Items() => DataSaveManager.Instance.itemSetting;

    static SceneObject? OpenPanel()
    {
        foreach (var name in new[] { "StorePanel", "SpecialStorePanel", "TownStorePanel", "AchievePanel", "BuffPanel" })
        {
            var panel = SceneObject.Find(name);
            if (panel != null) return panel;
        }
        return null;
    }

    /// <summary>A site with months of rent waiting and a tower that earns.</summary>
    static int RentDue(GameManager game, HashSet<int> skip)
    {
        var sites = DataSaveManager.Instance.list.siteList;
        for (int i = 0; i < game.rentTimesGroup.Length && i < sites.Count; i++)
            if (game.rentTimesGroup[i] > 0 && sites[i].coin > 0 && !skip.Contains(i)) return i;
        return -1;
    }

    static int BuildFee()
    {
        if (Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0) == GameCounts.EndlessSite)
            return 2 * Preferences.GetInt(PreferenceKeys.HistoryNumber, 0);
        int floors = GameManager.taskCubeNumber;
        return BuildingStyles.FeePerFloor(floors) * floors;
    }

    /// <summary>The cheapest site not owned whose price leaves the build fee in hand; the endless site is left alone.</summary>
    static int SiteToBuy(GameManager game)
    {
        var owned = DataSaveManager.Instance.unlockList.unlockSiteGroup;
        int coins = Items().townIncome;
        for (int i = 1; i < GameCounts.EndlessSite; i++)
        {
            if (Flags.Get(owned, i)) continue;
            return game.SitePrice[i] < coins - BuildFee() - 20 ? i : -1;
        }
        return -1;
    }

    /// <summary>The next style of the stores that the star coins buy, if its build fee can be paid too.</summary>
    static int StyleToBuy(UISetting ui)
    {
        var owned = DataSaveManager.Instance.unlockList.unlockCubeGroup;
        int last = ui.townStoreButton ? GameCounts.Styles - 1 : 9;
        for (int i = 1; i <= last && i < ui.cubePrice.Length; i++)
        {
            if (Flags.Get(owned, i)) continue;
            var style = BuildingStyles.All[i];
            bool affordable = ui.cubePrice[i] < Items().townStarCoin
                && BuildingStyles.FeePerFloor(style.Floors) * style.Floors <= Items().townIncome;
            return affordable ? i : -1;
        }
        return -1;
    }

    /// <summary>The owned site with the least built on it (an empty one first), short of the endless site.</summary>
    static int SiteToBuild(GameManager game)
    {
        var owned = DataSaveManager.Instance.unlockList.unlockSiteGroup;
        var sites = DataSaveManager.Instance.list.siteList;
        int best = 0;
        for (int i = 0; i < GameCounts.EndlessSite && i < sites.Count; i++)
        {
            if (i > 0 && !Flags.Get(owned, i)) continue;
            if (sites[i].allCube < sites[best].allCube || (sites[i].allCube == sites[best].allCube && i > best)) best = i;
        }
        return best;
    }

    /// <summary>Opens a store, taps the style's button (once to buy, once to choose) and closes the store.</summary>
    IEnumerator UseStyle(int style, bool buyFirst)
    {
        string store = style <= 9 ? "StoreButton" : "SpecialStoreButton";
        Tap(SceneObject.Find(store)?.GetComponent<Button>());
        yield return new WaitRealSeconds(TapPause);
        var button = SceneObject.Find("c" + style)?.GetComponent<Button>();
        if (buyFirst)
        {
            Tap(button);
            yield return new WaitRealSeconds(TapPause);
        }
        Tap(button);
        yield return new WaitRealSeconds(TapPause);
        if (OpenPanel() is { } open) Tap(open.Transform.Find("Close")?.Owner.GetComponent<Button>());
        yield return new WaitRealSeconds(TapPause);
    }

    /// <summary>Scrolls to a site and taps its plot, so that its buy or build button shows.</summary>
    IEnumerator OpenSite(int site)
    {
        yield return ScrollTo(site);
        var point = PlotPoint(site);
        if (point != null) Input.InjectClick(point.Value);
        yield return new WaitRealSeconds(TapPause);
    }

    /// <summary>Turns the mouse wheel until the camera rig stands over the site's column.</summary>
    static IEnumerator ScrollTo(int site)
    {
        var rig = SceneObject.Find("CameraRig");
        if (rig == null) yield break;
        float target = Math.Clamp(TownLayout.SitePosition(site).X, MoveCamera.MinX, MoveCamera.MaxX);
        float step = TownScene.ScrollSensitivity * MoveCamera.WheelStep;
        float dx = target - rig.Transform.Position.X;
        if (MathF.Abs(dx) < 0.5f) yield break;
        Input.InjectPointerMove(FreePoint());
        Input.InjectWheel(dx / step);
        yield return new WaitRealSeconds(0.2f);
    }

    /// <summary>A point of the screen over no interface element, where the wheel scrolls the town.</summary>
    static Vector2 FreePoint()
    {
        for (float y = 0.35f; y < 0.8f; y += 0.05f)
            for (float x = 0.2f; x < 0.85f; x += 0.15f)
            {
                var p = new Vector2(Screen.Width * x, Screen.Height * y);
                if (!EventSystem.IsPointerOverUi(p)) return p;
            }
        return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    /// <summary>A screen point whose tap reaches the site's collider (no walker in front) and no interface element.</summary>
    static Vector2? PlotPoint(int site)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var at = TownLayout.SitePosition(site);
        string tag = DataSaveManager.SiteObjectNames[site];
        foreach (float y in new[] { 3f, 2f, 4.5f, 1f, 5.5f })
            foreach (float x in new[] { 0f, -1.2f, 1.2f })
            {
                var s = camera.WorldToScreenPoint(at + new Vector3(x, y, 0));
                var p = new Vector2(s.X, s.Y);
                if (s.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= Screen.Width || p.Y >= Screen.Height) continue;
                if (EventSystem.IsPointerOverUi(p)) continue;
                if (TapArea.Target(camera.ScreenPointToRay(p))?.Tag == tag) return p;
            }
        return null;
    }

    /// <summary>Taps a shown button where it really takes the pointer; false when it cannot be tapped.</summary>
    static bool Tap(Button? button)
    {
        if (!button.Exists() || !button.Owner.ActiveInHierarchy || !button.IsInteractable()) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return false;
        var at = rect.GetScreenRect().Center;
        if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) return false;
        if (EventSystem.Raycast(at)?.Owner is { } hit && !hit.Transform.IsChildOf(button.Transform)) return false;
        Input.InjectClick(at);
        return true;
    }
}
