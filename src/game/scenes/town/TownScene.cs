using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The town, build index 1: the camera rig over the main street, the sun and the day's light, the
/// ground and the invisible edge that keeps walkers in, the eighteen plots, the managers of the town
/// (game manager, save manager, town manager, tap to pick, sounds and music), the four town looks,
/// the walkers' templates and spawn points, and the interface.
/// </summary>
public static class TownScene
{
    public const int BuildIndex = 1;
    public const string Name = "Town";

    /// <summary>Sideways scrolling of the camera rig per unit of drag.</summary>
    public const float ScrollSensitivity = 10f;

    /// <summary>Walker gift roll bound of the town before any buff: one walker in eight carries a gift.</summary>
    public const int BaseGiftRange = 400;

    /// <summary>How far behind the street's middle the camera aims.</summary>
    public const float LookAhead = 3.4f;

    public static void Register() => Scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        SceneSwitchStats.SceneBuilding(Name);
        RenderSettings.SkyColor = Color.FromHex("6fb3ec");
        RenderSettings.SkyHorizonColor = Color.FromHex("cfe8f8");
        RenderSettings.AmbientColor = new Color(0.62f, 0.66f, 0.74f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Color.FromHex("cfe8f8");
        RenderSettings.FogStart = 45f;
        RenderSettings.FogEnd = 120f;

        // The town's save manager replaces the one kept from the last visit and reads every file again.
        new SceneObject(KeptObjects.SaveManagerName).AddComponent<DataSaveManager>();
        var transition = KeptObjects.Ensure();

        var painted = SceneMaterials.Lit();
        var rig = BuildCamera();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(52f, 28f, 0f);
        sun.Intensity = 1.05f;

        var ground = new SceneObject("Ground") { Tag = "Ground" };
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(200, 1, 200);
        groundCollider.Center = new Vector3(12, -0.5f, 10);
        // The land ends at the sky wall behind the far houses.
        var plain = new SceneObject("GroundBase", ground.Transform);
        const float near = -90f;
        plain.Transform.Position = new Vector3(12, -0.05f, (near + TownSky.GroundFar) * 0.5f);
        plain.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Plane(new Vector2(200, TownSky.GroundFar - near), 1, Color.FromHex("9ccc7a"));
        plain.AddComponent<MeshRenderer>().SharedMaterial = painted;
        BuildDistrictEdge();
        TownSites.Build(painted);
        PlotDressing.Build(painted);
        TownSky.Build(painted);

        var managers = new SceneObject("Managers");
        var game = managers.AddComponent<GameManager>();
        var town = managers.AddComponent<TownManager>();
        town.Towns = TownLooks.BuildAll(painted);
        PlotHighlight.Build(managers.AddComponent<ControlTownUI>(), SceneMaterials.Unlit());
        SoundBank.Equip(managers.AddComponent<GameSoundManager>());
        SoundBank.Equip(managers.AddComponent<BackgroundMusicController>());
        var lighting = managers.AddComponent<LightingManager>();
        lighting.Configure(sun, LightingPreset.DayCycle());
        // The town opens in the late morning of its lighting day.
        lighting.TimeOfDay = LightingManager.DayLength * 0.4f;

        game.townGiftRandomRange = BaseGiftRange;
        game.animator = transition;
        game.transitionImage = TransitionCanvas.Wipe(transition);
        game.residentsModel = WalkerModels.BuildAll(painted);
        var spawns = new SceneObject("WalkerSpawns");
        game.residentsGeneratedPos = TownLayout.WalkerSpawns.Select((p, i) =>
        {
            var point = new SceneObject("Spawn" + i, spawns.Transform);
            point.Transform.Position = p;
            return (SceneObject?)point;
        }).ToArray();

        TownHud.Build(game, town);
        rig.Part<MoveCamera>().obj = rig;

        // Back from the town leads to the title, behind the canvas fade.
        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        loader.animator = transition.GetComponent<Animator>();
        bool leaving = false;
        new SceneObject("BackKey").AddComponent<BackKey>().back = () =>
        {
            if (leaving) return;
            leaving = true;
            loader.LoadSceneTown();
        };
    }

    /// <summary>
    /// The rig scrolls along the street; the camera looks down on it at about 45°, aimed a little
    /// behind the street so that a band of sky shows over the far houses, under the top bar.
    /// </summary>
    static SceneObject BuildCamera()
    {
        var rig = new SceneObject("CameraRig");
        int site = Math.Clamp(Preferences.GetInt(PreferenceKeys.CurrentSiteIndex, 0), 0, GameCounts.Sites - 1);
        float x = Math.Clamp(TownLayout.SitePosition(site).X, MoveCamera.MinX, MoveCamera.MaxX);
        rig.Transform.Position = new Vector3(x, 0, 0);
        var move = rig.AddComponent<MoveCamera>();
        move.sensitivity = ScrollSensitivity;

        var cameraObject = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Ground, far houses and the sky wall cover the whole view: a plain clear, no sky gradient under them.
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = Color.FromHex("cfe8f8");
        camera.FieldOfView = 44f;
        camera.Far = 160f;
        camera.Transform.LocalPosition = new Vector3(0, 31f, -28f);
        camera.Transform.LookAt(rig.Transform.Position + new Vector3(0, 0, LookAhead));
        return rig;
    }

    /// <summary>Invisible walls round the walkers' district, on the layer walkers turn away from.</summary>
    static void BuildDistrictEdge()
    {
        var edge = new SceneObject("DistrictEdge");
        float depth = TownLayout.DistrictHalfDepth;
        float length = TownLayout.DistrictMaxX - TownLayout.DistrictMinX;
        float mid = (TownLayout.DistrictMinX + TownLayout.DistrictMaxX) * 0.5f;
        (Vector3 at, Vector3 size)[] walls =
        {
            (new Vector3(mid, 1, depth + 0.2f), new Vector3(length + 2, 2, 0.4f)),
            (new Vector3(mid, 1, -depth - 0.2f), new Vector3(length + 2, 2, 0.4f)),
            (new Vector3(TownLayout.DistrictMinX - 0.2f, 1, 0), new Vector3(0.4f, 2, depth * 2 + 2)),
            (new Vector3(TownLayout.DistrictMaxX + 0.2f, 1, 0), new Vector3(0.4f, 2, depth * 2 + 2)),
        };
        foreach (var (at, size) in walls)
        {
            var wall = new SceneObject("Wall", edge.Transform) { Layer = TownLayout.ObstacleLayer, Tag = "Ground" };
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }
}
