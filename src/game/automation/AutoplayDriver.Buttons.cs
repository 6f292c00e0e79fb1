using System.Numerics;

namespace _Tolvern;

// The driver's hand on the interface: it waits out an advert, takes the revival, starts the prize
// draw and finally goes back to the town, each by a tap on the button as a player would.
public partial class AutoplayDriver
{
    /// <summary>Names of the buttons that leave the play scene for the town, as the HUD names them.</summary>
    public string[] returnButtonNames = { "WinReturnButton", "ReturnTownButton", "BackToTownButton" };

    /// <summary>Seconds the driver lets the settlement board play before it taps its way on.</summary>
    public float settleWait = 8f;

    double endedAt = -1;
    double lastTapAt = -10;
    bool drawTapped;

    /// <summary>Taps the button that moves the game on, if one is due; true when the crane should be left alone.</summary>
    bool PressButtons()
    {
        // An advert on screen plays to its end and closes itself; a tap would forfeit the reward.
        if (AdvertOnScreen()) return true;
        if (Time.RealTime - lastTapAt < 0.5) return false;
        var gm = GameManager.Instance;
        var hud = Live.Of(UISetting.instance);
        // Looked up only when a button may be due: the search walks the whole scene, tower included.
        RewardAdManager? adverts;
        if (gm.GameState == GameState.Playing)
        {
            endedAt = -1;
            drawTapped = false;
            if (GameManager.life > 0) return false;
            adverts = SceneObject.FindComponent<RewardAdManager>();
            // Lives gone with a revival on offer: take it by watching the advert.
            var revive = hud?.adsRevive;
            return Tap(adverts?.ShowADBtnRevive) || (revive.Exists() && Tap(revive.GetComponent<Button>()));
        }
        if (gm.GameState is not (GameState.GameWin or GameState.GameOver)) return false;
        if (endedAt < 0) endedAt = Time.RealTime;
        if (Time.RealTime - endedAt < settleWait) return true;
        adverts = SceneObject.FindComponent<RewardAdManager>();
        var draw = Live.Of(ResidentsPriceDraw.Instance);
        if (gm.GameState == GameState.GameWin && draw != null)
        {
            if (draw.isOnClickPlaying || !draw.drawEnd) return true;
            // One draw a settlement, paid for with one advert.
            if (!drawTapped && (Tap(draw.drawBtn) || Tap(adverts?.ShowADBtn)))
            {
                drawTapped = true;
                return true;
            }
        }
        foreach (var name in returnButtonNames)
            if (Tap(SceneObject.Find(name)?.GetComponent<Button>())) return true;
        return true;
    }

    /// <summary>The name of the advert stand-in's full-screen panel.</summary>
    public const string AdVideoPanelName = "AdVideoPanel";

    /// <summary>True while the advert panel is up. It is always a scene root, so only the roots are looked at, not the tower.</summary>
    static bool AdvertOnScreen()
    {
        var scenes = Engine.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].Name == AdVideoPanelName && roots[i].ActiveSelf && !roots[i].IsDestroyed) return true;
        }
        return false;
    }

    bool Tap(Button? button)
    {
        if (button == null || !button.IsInteractable()) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return false;
        Vector2 at = rect.GetScreenRect().Center;
        // Tap where the button really receives the pointer; something on top would take the tap.
        if (EventSystem.Raycast(at)?.Owner is { } hit && !hit.Transform.IsChildOf(button.Transform)) return false;
        Input.InjectClick(at);
        lastTapAt = Time.RealTime;
        return true;
    }
}
