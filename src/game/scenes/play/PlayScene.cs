using System.Numerics;

namespace _Tolvern;

/// <summary>
/// The play scene (build index 2): the building site under a bright sky, the crane, the camera
/// that climbs with the tower, every manager of a game with its scene values, and the HUD. Opened
/// from the town, it finds the kept objects the town made; opened first, it makes them itself.
/// </summary>
public static class PlayScene
{
    public const int BuildIndex = 2;
    public const string Name = "Play";

    /// <summary>The camera's place before the first floor: in front of the site, a little above the hanging block.</summary>
    public static readonly Vector3 CameraStart = new(0f, 3.6f, -18f);

    /// <summary>Degrees the camera looks down.</summary>
    public const float CameraPitch = 5f;

    public static void Register() => Scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        SceneSwitchStats.SceneBuilding(Name);
        ReplaySession.SceneStarting();
        var transition = KeptObjects.Ensure();
        if (LaunchChoices.PendingSite >= 0 || LaunchChoices.PendingStyle >= 0) new SceneObject("LaunchGrant").AddComponent<LaunchGrant>();
        Daylight();
        var material = SceneMaterials.Lit();
        PlaySite.Build(material);

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObj.Transform.Position = CameraStart;
        cameraObj.Transform.Rotation = MathUtil.Euler(CameraPitch, 0, 0);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Near = 0.3f;
        camera.Far = 600f;
        cameraObj.AddComponent<CameraController>().cameraMoveToBaseTime = 3f;
        var sky = SkyBackdrop.Build(camera, 450f);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.02f;
        sun.Transform.Rotation = MathUtil.Euler(48f, 32f, 0f);

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var crane = new SceneObject("Crane").AddComponent<PlayerController>();
        CraneRig.Build(crane, material);
        game.playerController = crane;
        game.animator = transition;
        game.transitionImage = TransitionCanvas.Wipe(transition);

        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        loader.animator = transition.GetComponent<Animator>();

        LandingEffects.Fill(new SceneObject("Effects").AddComponent<EffectManager>(), cameraObj.Transform);
        var landingSounds = new SceneObject("LandingSounds");
        landingSounds.AddComponent<AudioSource>();
        SoundBank.Equip(landingSounds.AddComponent<SoundManager>());
        SoundBank.Equip(new SceneObject("GameSounds").AddComponent<GameSoundManager>());
        SoundBank.Equip(new SceneObject("Music").AddComponent<MusicController>());
        new SceneObject("SkyScroll").AddComponent<SkySroll>().skyImage = sky;

        var gifts = new SceneObject("SkyGifts").AddComponent<SkyGiftManager>();
        SkyTraffic.Fill(gifts, cameraObj.Transform, material);
        // The gifts dress for the season of the town's calendar, worked out by the town's last start-up.
        gifts.giftIndex = (int)GameManager.season;

        var residents = new SceneObject("Residents").AddComponent<ResidentManager>();
        ResidentWalkers(residents, cameraObj.Transform, material);
        var draw = new SceneObject("PrizeDraw").AddComponent<ResidentsPriceDraw>();
        var ads = new SceneObject("RewardAds").AddComponent<RewardAdManager>();
        var moveIn = new SceneObject("MoveInPanel").AddComponent<durationUI>();
        var coins = new SceneObject("CoinCollector").AddComponent<CollectingCoin>();

        // Without a town to go back to, the way out leads to the title (build index 0).
        bool town = Scenes.IsRegistered(1);
        Action back = town ? game.LoadSceneTownTra : (Action)loader.LoadSceneTown;
        var ui = new SceneObject("HUD").AddComponent<UISetting>();
        ui.Owner.AddComponent<DesktopToasts>();
        PlayHud.Build(ui, residents, draw, ads, moveIn, coins, camera, back, town ? "回城" : "返回");
        ui.cubePrice = BuildingStyles.StarCoinPrices();
        PlayStats.Attach(crane);
        ReplaySession.SceneBuilt();
    }

    static void Daylight()
    {
        RenderSettings.AmbientColor = new Color(0.50f, 0.56f, 0.66f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.80f, 0.90f, 0.98f);
        RenderSettings.FogStart = 28f;
        RenderSettings.FogEnd = 120f;
        RenderSettings.SkyColor = new Color(0.36f, 0.60f, 0.92f);
        RenderSettings.SkyHorizonColor = RenderSettings.FogColor;
    }

    // The residents' figures, each carried by its balloon, with a puff for taking off and going in;
    // and the eight points they float in from: four on the left (turned to face right), four on the
    // right, at the height of the newest floor, carried up with the camera. The points stay where the
    // walk-ins always began: a figure's path decides which sky gift hovering over the tower it
    // passes through and collects, so moving them would change what a game pays.
    static void ResidentWalkers(ResidentManager residents, Transform camera, Material material)
    {
        for (int i = 0; i < GameCounts.Careers; i++)
        {
            var t = SceneObject.CreateTemplate("Resident_" + Careers.Keys[i]);
            t.AddComponent<MeshFilter>().SharedMesh = ResidentFigures.Mesh(i);
            t.AddComponent<MeshRenderer>().SharedMaterial = material;
            var body = t.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = t.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 0.6f, 0.3f);
            box.Center = new Vector3(0, 0.3f, 0);
            box.IsTrigger = true;
            var balloon = new SceneObject("Balloon", t.Transform);
            balloon.Transform.LocalPosition = new Vector3(0, ResidentFigures.BalloonTie, 0);
            balloon.AddComponent<MeshFilter>().SharedMesh = ResidentFigures.Balloon(i);
            balloon.AddComponent<MeshRenderer>().SharedMaterial = material;
            t.AddComponent<MoveInRide>().balloon = balloon.Transform;
            residents.residentsModel[i] = t;
        }
        residents.moveInPuff = MoveInPuff();
        for (int p = 0; p < 8; p++)
        {
            float side = p < 4 ? -1f : 1f;
            int k = p % 4;
            var point = new SceneObject("ResidentStart" + p, camera);
            point.Transform.Position = camera.Position + new Vector3(side * (3.0f + k * 0.55f), -1.9f, -CameraStart.Z - 0.25f + k * 0.15f);
            residents.residentsModelBeginPos[p] = point.Transform;
        }
    }

    static SceneObject MoveInPuff()
    {
        var t = SceneObject.CreateTemplate("MoveInPuff");
        var ps = t.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Duration = 0.2f;
        ps.BurstCount = 9;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 1.6f;
        ps.StartSize = 0.35f;
        ps.EndSize = 0.75f;
        ps.Drag = 4f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.15f;
        ps.StartColor = Color.White.WithAlpha(0.9f);
        ps.StartColorAlt = Color.FromHex("fff1c9").WithAlpha(0.85f);
        ps.Texture = IconArt.Puff;
        ps.MaxSpin = 90f;
        return t;
    }
}
