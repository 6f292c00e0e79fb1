/*
 * Registration hands Build to the scene table under index 0, and Build then puts the whole title
 * together in one pass, keeping nothing in static fields of its own. The transition canvas comes
 * first because both the GameManager and the SceneLoader made later are wired to it. The stored
 * style picks the tower on show, and the start button's handler captures the two loaders and
 * decides between them by whether scene 1 is registered. Music may arrive some frames after Build
 * has returned.
 */
using System.Numerics;

namespace _Tolvern;

/// <summary>
/// Scene 0, the title: a finished tower of the chosen style turning on the building site, the
/// game's name and a start button. With the town in the game the button goes to the town with the
/// canvas fade; without it, it starts a tower the way the town's build payment does.
/// </summary>
public static class TitleScene
{
    public const int BuildIndex = 0;
    public const string Name = "Title";
    public const string StartButtonName = "StartButton";

    public static void Register() => Scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        SceneSwitchStats.SceneBuilding(Name);
        var transition = TransitionCanvas.Ensure();
        RenderSettings.AmbientColor = new Color(0.50f, 0.56f, 0.66f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.80f, 0.90f, 0.98f);
        RenderSettings.FogStart = 28f;
        RenderSettings.FogEnd = 120f;
        RenderSettings.SkyColor = new Color(0.36f, 0.60f, 0.92f);
        // Takes the fog colour set above, so distant ground fades into the same tone as the
        // horizon; set the fog first.
        RenderSettings.SkyHorizonColor = RenderSettings.FogColor;
        var material = SceneMaterials.Lit();
        PlaySite.Build(material);

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObj.Transform.Position = new Vector3(0f, 4.2f, -14.5f);
        // The camera drops 0.8 over a distance of 14.5, a downward tilt of about 3 degrees.
        cameraObj.Transform.LookAt(new Vector3(0, 3.4f, 0));
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Far = 600f;
        SkyBackdrop.Build(camera, 450f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Transform.Rotation = MathUtil.Euler(48f, 32f, 0f);

        // A missing key gives style 0, and a stored number outside the table is pulled to its
        // nearest end, so -1 shows style 0. The stored value itself is left as it was.
        int style = Math.Clamp(Preferences.GetInt(PreferenceKeys.ChoiceCubeIndex, 0), 0, GameCounts.Styles - 1);
        var set = StyleModels.Get(style);
        var tower = new SceneObject("ShowTower");
        // The tower model hangs below its pivot (the town seats it so); lift it onto the plot.
        tower.Transform.Position = new Vector3(0, StyleModels.TowerFloors * 2f, 0);
        tower.AddComponent<MeshFilter>().SharedMesh = set.Tower;
        var renderer = tower.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = set.Material;
        renderer.CastShadow = true;
        // At its default 12 degrees a second the tower takes 30 seconds for a full turn.
        tower.AddComponent<Turntable>();

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.animator = transition;
        game.transitionImage = TransitionCanvas.Wipe(transition);
        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        loader.animator = transition.GetComponent<Animator>();
        var sounds = new SceneObject("GameSounds").AddComponent<GameSoundManager>();
        SoundBank.Equip(sounds);
        // The background controller may not be on this object yet when the call returns, since an
        // unmixed track is finished over later frames.
        TitleMusic.Equip(new SceneObject("Music"));

        var canvas = UiKit.Canvas("TitleCanvas", 10);
        var name = UiKit.Label(canvas.Transform, "Title", "Tolvern", 170, Color.White, outline: true);
        name.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -170), new Vector2(1000, 220));
        name.EffectDistance = 8f;
        var subtitle = UiKit.Panel(canvas.Transform, "Subtitle", UiPalette.Orange, 60f);
        subtitle.RectTransform.Place(AnchorPreset.Top, new Vector2(0, -390), new Vector2(700, 120));
        UiKit.Label(subtitle.Transform, "Text", "塔楼之城", 72, Color.White, outline: true).RectTransform.StretchToParent();

        // Read once while building and captured by the click handler, so scene 1 has to be
        // registered before this scene is built.
        bool town = Scenes.IsRegistered(1);
        var start = UiKit.Pill(canvas.Transform, StartButtonName, "开始游戏", UiPalette.Green, new Vector2(600, 160), 68);
        start.Rect().Place(AnchorPreset.Bottom, new Vector2(0, 320), new Vector2(600, 160));
        start.OnClick.AddListener(() =>
        {
            // The first click switches the button off before any loading starts, so a second click
            // during the fade cannot start another load. Nothing here switches it on again; a
            // rebuilt title gets a new button.
            if (!start.Interactable) return;
            start.Interactable = false;
            Live.Of(GameSoundManager.Instacne)?.PlayClick();
            if (town) loader.LoadScenePlay();
            else game.LoadScenePlayTra();
        });
        UiKit.Label(canvas.Transform, "Hint", "点击放下楼层，盖一座高楼", 42, Color.White, outline: true)
            .RectTransform.Place(AnchorPreset.Bottom, new Vector2(0, 200), new Vector2(900, 80));

        var quit = ConfirmPanel.Build(canvas.Transform, "QuitQuestion");
        var back = new SceneObject("BackKey").AddComponent<BackKey>();
        back.question = quit;
        // Quitting happens only through the question's confirm action, and does nothing when there
        // is no current window host.
        back.back = () => quit.Ask("确定退出游戏吗？", "退出", () => WindowHost.Current?.Quit());
        SettingsPanel.Gear(canvas.Transform, SettingsPanel.Build(canvas.Transform), AnchorPreset.TopRight, new Vector2(-36, -36));
        canvas.AddComponent<DesktopToasts>().ownTip = TipToast.Build(canvas.Transform, "Toast", new Vector2(0, -120));
    }
}
