using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>
/// A small play scene built in code: a ground plot, a crane whose hook point the test steers, a
/// camera, the stacking managers and one block style (2 × 1 × 2). Loaded as build index 2, so the
/// game manager starts a game on its first frame.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    public const float BlockWidth = 2f;
    public const float HangHeight = 4.5f;

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameManager Game { get; private set; } = null!;
    public PlayerController Crane { get; private set; } = null!;
    public SceneObject TopCube { get; private set; } = null!;
    public SceneObject HookPoint { get; private set; } = null!;
    public SceneObject CameraObj { get; private set; } = null!;
    public SkyGiftManager Gifts { get; private set; } = null!;
    public SceneObject[] Templates { get; private set; } = null!;

    readonly bool swinging;
    readonly TestIsolation isolation = new();

    PlayFixture(int taskFloors, int maxRange, bool swinging, Action<PlayFixture>? beforeStart)
    {
        this.swinging = swinging;
        DataDir = isolation.DataDir;
        Host = new HeadlessHost(new HostOptions { Seed = 1, DataDir = DataDir, ClockStart = new DateTime(2024, 4, 1, 9, 0, 0) });
        DataPaths.SetDataFolder(DataDir);
        GameManager.maxRangeNumber = maxRange;
        BuildKeptObjects();
        Scenes.Register(2, "StackingFixture", scene => BuildPlayScene(taskFloors));
        beforeStart?.Invoke(this);
        Host.LoadScene(2);
    }

    /// <summary>Starts a fixture game; the first frame has run when this returns.</summary>
    /// <remarks>
    /// By default the crane stands still and the test steers the hook point; a swinging fixture
    /// hangs the hook point from the rope, so it swings with the crane as in the game.
    /// </remarks>
    public static PlayFixture Start(int taskFloors = 10, int maxRange = 10, bool swinging = false, Action<PlayFixture>? beforeStart = null)
    {
        var f = new PlayFixture(taskFloors, maxRange, swinging, beforeStart);
        f.Host.Step(2);
        // A fixture game keeps its goal whatever the stored style says.
        GameManager.taskCubeNumber = taskFloors;
        if (!swinging) f.Crane.craneSwingRadius = 0f;
        return f;
    }

    // What the town makes before a game: the save manager and the style store, kept across loads.
    void BuildKeptObjects()
    {
        var save = new SceneObject("DataSaveManager");
        save.AddComponent<DataSaveManager>();
        var store = new SceneObject("CharacterManager").AddComponent<CharacterManager>();
        var down = MakeBlockTemplate("down");
        var middle = MakeBlockTemplate("middle");
        var up = MakeBlockTemplate("up");
        Templates = new[] { down, middle, up };
        store.downCharacters = Enumerable.Repeat<SceneObject?>(down, 21).ToArray();
        store.characters = Enumerable.Repeat<SceneObject?>(middle, 21).ToArray();
        store.upCharacters = Enumerable.Repeat<SceneObject?>(up, 21).ToArray();
    }

    static SceneObject MakeBlockTemplate(string name)
    {
        var t = SceneObject.CreateTemplate("Cube-" + name);
        t.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Box(new Vector3(BlockWidth, 1, 2));
        t.AddComponent<MeshRenderer>();
        var rb = t.AddComponent<RigidBody>();
        rb.UseGravity = false;
        t.AddComponent<BoxCollider>();
        t.AddComponent<CubeController>();
        return t;
    }

    void BuildPlayScene(int taskFloors)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        var craneObj = new SceneObject("Crane");
        TopCube = new SceneObject("TopCube");
        TopCube.Transform.Position = new Vector3(0, HangHeight + 3f, 0);
        var rope = new SceneObject("Rope");
        rope.Transform.Position = new Vector3(0, HangHeight + 2f, 0);
        var hook = new SceneObject("Hook");
        hook.Transform.Position = new Vector3(0, HangHeight + 1f, 0);
        if (swinging)
        {
            // The rope turns about its top; the hook point hangs two units below it.
            hook.Transform.SetParent(rope.Transform, true);
            HookPoint = new SceneObject("HookPoint", hook.Transform);
            HookPoint.Transform.LocalPosition = new Vector3(0, -1f, 0);
        }
        else
        {
            HookPoint = new SceneObject("HookPoint", TopCube.Transform);
            HookPoint.Transform.LocalPosition = new Vector3(0, -3f, 0);
        }
        var clinch = new SceneObject("Clinch");
        Crane = craneObj.AddComponent<PlayerController>();
        Crane.topCube = TopCube;
        Crane.rope = rope;
        Crane.hook = hook;
        Crane.Clinch = clinch;
        Crane.hookTrans = HookPoint.Transform;

        CameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        CameraObj.Transform.Position = new Vector3(0, 3, -16);
        CameraObj.AddComponent<Camera>().FieldOfView = 40f;
        CameraObj.AddComponent<CameraController>();

        var managers = new SceneObject("Managers");
        Game = managers.AddComponent<GameManager>();
        Game.playerController = Crane;

        var effects = new SceneObject("Effects").AddComponent<EffectManager>();
        effects.scoreEffect = Enumerable.Repeat<SceneObject?>(MakeBurst("ScoreBurst", perfect: false), 21).ToArray();
        effects.perfectEffect = Enumerable.Repeat<SceneObject?>(MakeBurst("PerfectBurst", perfect: true), 21).ToArray();

        var soundObj = new SceneObject("Sounds");
        soundObj.AddComponent<AudioSource>();
        var sounds = soundObj.AddComponent<SoundManager>();
        sounds.normalStacked = Clips("normal", 21);
        sounds.perfectStacked = Clips("perfect", 21);
        sounds.errorStacked = Clips("error", 21);
        sounds.pelloPerfectSounds = Clips("idol", 8);

        Gifts = new SceneObject("SkyGifts").AddComponent<SkyGiftManager>();
        var gifts = new SceneObject?[8];
        for (int i = 0; i < 4; i++) gifts[i] = MakeGift("CoinCloud" + i, resident: false);
        for (int i = 4; i < 8; i++) gifts[i] = MakeGift("ResidentGift" + i, resident: true);
        Gifts.skyGifts = gifts;
        var cloudPos = new SceneObject("CloudPos");
        cloudPos.Transform.Position = new Vector3(0, 10, 8);
        Gifts.cloudPos = cloudPos;
        Gifts.cloudPrefab = SceneObject.CreateTemplate("Cloud");
        Gifts.balloonPrefab = SceneObject.CreateTemplate("Balloon");
        GameManager.taskCubeNumber = taskFloors;
    }

    static SceneObject MakeBurst(string name, bool perfect)
    {
        var t = SceneObject.CreateTemplate(name);
        var ps = t.AddComponent<ParticleSystem>();
        ps.Duration = 0.3f;
        ps.StartLifetime = 0.3f;
        if (perfect) t.AddComponent<PerfectEffectIsStopped>();
        else t.AddComponent<EffectIsStopped>();
        return t;
    }

    static SceneObject MakeGift(string name, bool resident)
    {
        var t = SceneObject.CreateTemplate(name);
        var rb = t.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 1.5f, 1.5f);
        box.IsTrigger = true;
        if (resident) t.AddComponent<ResidentGiftController>();
        else t.AddComponent<CloudController>();
        return t;
    }

    static AudioClip?[] Clips(string name, int n)
    {
        var clips = new AudioClip?[n];
        for (int i = 0; i < n; i++) clips[i] = AudioClip.FromSamples(name + i, new float[441]);
        return clips;
    }

    /// <summary>The block hanging from the hook, once it may be released.</summary>
    public CubeController? HangingBlock()
    {
        foreach (var root in Engine.ActiveScene!.RootObjects)
        {
            var c = root.GetComponent<CubeController>();
            if (c != null && c.isHanging && !root.IsDestroyed) return c;
        }
        return null;
    }

    public CubeController WaitForDroppableBlock(int maxFrames = 600)
    {
        CubeController? block = null;
        Assert.True(Host.StepUntil(() => (block = HangingBlock()) is { canDrop: true }, maxFrames), "no block came to the hook");
        return block!;
    }

    /// <summary>Steers the hook so the hanging block sits at world x, lets it follow, then taps the sky to release it.</summary>
    public CubeController DropAt(float worldX)
    {
        var block = WaitForDroppableBlock();
        var p = HookPoint.Transform.Position;
        HookPoint.Transform.Position = new Vector3(worldX, p.Y, p.Z);
        Host.Step(2);
        Host.Click(new Vector2(Screen.Width / 2f, Screen.Height * 0.4f));
        Host.Step(1);
        Assert.False(block.isHanging, "the tap did not release the block");
        return block;
    }

    /// <summary>Drops a block and runs until its landing is settled: fixed, or falling off.</summary>
    public CubeController Land(float worldX, int maxFrames = 600)
    {
        var block = DropAt(worldX);
        Assert.True(Host.StepUntil(() => block.hasFix || block.isfall, maxFrames), "the block never landed");
        return block;
    }

    /// <summary>The first block, landed and fixed at x.</summary>
    public CubeController Found(float x = 0f)
    {
        var first = Land(x);
        Assert.True(first.hasFix);
        Host.Step(2);
        return first;
    }

    public void Dispose() => isolation.Dispose();
}
