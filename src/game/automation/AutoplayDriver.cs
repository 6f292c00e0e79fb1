using System.Numerics;

namespace _Tolvern;

/// <summary>How the autoplay driver times its releases.</summary>
public enum AutoplayMode
{
    /// <summary>Release when the block will land centred on the tower top.</summary>
    Perfect,

    /// <summary>Release for a normal landing: off centre, inside the normal band.</summary>
    Good,

    /// <summary>Release at random moments.</summary>
    Random,
}

/// <summary>
/// Plays the game unattended through the real input path: clicks in the sky to release blocks at
/// chosen moments, and presses the win board's, the lost panel's and the advert's buttons, so a
/// whole game runs with nobody at the controls. It survives scene loads.
/// </summary>
public partial class AutoplayDriver : Component
{
    public AutoplayMode mode = AutoplayMode.Perfect;

    /// <summary>Landing offset the good mode aims at, as a share of the floor width (inside the normal band, outside the perfect one).</summary>
    public float goodOffsetRatio = 0.16f;

    /// <summary>How close to the aim the predicted landing must be, as a share of the floor width.</summary>
    public float aimToleranceRatio = 0.02f;

    /// <summary>Random mode: the longest wait, in seconds, before a release.</summary>
    public float randomMaxWait = 2.5f;

    // Where the hanging block was a frame ago, to estimate its sideways speed.
    CubeController? tracked;
    float lastX;
    bool haveLast;
    float lastTopX;
    bool haveTopX;
    // A click was sent for this block; wait until the game has seen it.
    CubeController? clickedFor;
    int clickFrame;
    double randomReleaseAt = -1;
    double hangingSince;
    int goodSide = 1;
    readonly System.Random rng = GameRandom.CreateOutsideGame();

    /// <summary>Starts a driver that survives scene loads; returns it.</summary>
    public static AutoplayDriver Install(AutoplayMode mode)
    {
        var obj = new SceneObject("AutoplayDriver");
        var driver = obj.AddComponent<AutoplayDriver>();
        driver.mode = mode;
        SceneObject.DontDestroyOnLoad(obj);
        return driver;
    }

    /// <summary>Reads "perfect", "good" or "random"; false for anything else.</summary>
    public static bool TryParseMode(string text, out AutoplayMode mode)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "perfect": mode = AutoplayMode.Perfect; return true;
            case "good": mode = AutoplayMode.Good; return true;
            case "random": mode = AutoplayMode.Random; return true;
            default: mode = AutoplayMode.Perfect; return false;
        }
    }

    protected override void OnUpdate()
    {
        var gm = GameManager.Instance;
        if (!gm.Exists() || Input.PointerHeld) return;
        if (PressButtons()) return;
        if (gm.GameState == GameState.Playing) DriveCrane(gm);
    }

    void DriveCrane(GameManager gm)
    {
        if (!gm.playerController.Exists()) return;
        var crane = gm.playerController;
        var block = FindHangingBlock();
        if (block == null)
        {
            haveLast = false;
            return;
        }
        if (block != tracked)
        {
            tracked = block;
            haveLast = false;
            randomReleaseAt = -1;
            hangingSince = Time.GameTime;
        }
        float x = block.Transform.Position.X;
        float vx = haveLast && Time.DeltaTime > 0 ? (x - lastX) / Time.DeltaTime : 0f;
        lastX = x;
        bool hadSpeed = haveLast;
        haveLast = true;

        // The click is read on the next frame; do not send another until this one has landed.
        if (clickedFor == block && Time.FrameCount - clickFrame < 30) return;
        if (!block.canDrop) return;

        if (mode == AutoplayMode.Random)
        {
            if (randomReleaseAt < 0) randomReleaseAt = Time.GameTime + rng.NextDouble() * randomMaxWait;
            if (Time.GameTime >= randomReleaseAt) Release(block);
            return;
        }

        var top = TowerTop(crane);
        if (top == null)
        {
            // The first block founds the tower wherever it lands.
            Release(block);
            return;
        }
        if (!hadSpeed) return;
        float width = FloorWidth(crane);
        float topX = top.Transform.Position.X;
        float topVx = haveTopX && Time.DeltaTime > 0 ? (topX - lastTopX) / Time.DeltaTime : 0f;
        lastTopX = topX;
        haveTopX = true;

        float dt = Time.DeltaTime;
        // The release happens on the next frame; the block then falls straight down while the
        // tower top keeps swaying.
        float releaseX = x + vx * dt;
        float fall = FallTime(block.Transform.Position.Y - top.Transform.Position.Y - PlayerController.cubeHeight);
        float landingTopX = topX + topVx * (dt + fall);
        float tolerance = aimToleranceRatio * width;
        if (mode == AutoplayMode.Perfect)
        {
            if (MathF.Abs(releaseX - landingTopX) < tolerance) Release(block);
            return;
        }
        // Good: off centre on the side opposite the last landing, so the tower stays over its
        // base; a side the hook does not reach is given up after a while, and then the offset
        // shrinks towards the edge of the perfect band.
        double waited = Time.GameTime - hangingSince;
        float ratio = waited < 6 ? goodOffsetRatio : MathF.Max(GameManager.perfectBias + 0.02f, goodOffsetRatio * 0.6f);
        float offset = ratio * width;
        bool preferred = MathF.Abs(releaseX - (landingTopX + goodSide * offset)) < tolerance;
        bool other = waited >= 3 && MathF.Abs(releaseX - (landingTopX - goodSide * offset)) < tolerance;
        if (preferred || other)
        {
            Release(block);
            goodSide = preferred ? -goodSide : goodSide;
        }
    }

    static float FallTime(float height)
    {
        if (height <= 0) return 0f;
        float g = MathF.Abs(Physics.Gravity.Y);
        const float v0 = 8f;
        if (g < 1e-4f) return height / v0;
        return (-v0 + MathF.Sqrt(v0 * v0 + 2 * g * height)) / g;
    }

    void Release(CubeController block)
    {
        Input.InjectClick(SkyPoint());
        clickedFor = block;
        clickFrame = Time.FrameCount;
    }

    /// <summary>A point in the sky area that no interface element covers.</summary>
    static Vector2 SkyPoint()
    {
        float w = Screen.Width, h = Screen.Height;
        Span<Vector2> candidates = stackalloc Vector2[]
        {
            new(w * 0.5f, h * 0.42f), new(w * 0.5f, h * 0.55f), new(w * 0.3f, h * 0.5f), new(w * 0.7f, h * 0.5f),
            new(w * 0.5f, h * 0.32f), new(w * 0.2f, h * 0.62f), new(w * 0.8f, h * 0.62f),
        };
        foreach (var p in candidates)
            if (!EventSystem.IsPointerOverUi(p)) return p;
        return candidates[0];
    }

    /// <summary>The block that hangs from the hook now: the newest block, still at the scene root.</summary>
    static CubeController? FindHangingBlock()
    {
        var scene = Engine.ActiveScene;
        if (scene == null) return null;
        var roots = scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var obj = roots[i];
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            var block = obj.GetComponent<CubeController>();
            if (block != null && block.isHanging) return block;
        }
        return null;
    }

    // The last walk down the tower, kept while the tower stays as it was: walked every frame, it
    // made the driver's frame grow with the tower.
    SceneObject? topFound;
    SceneObject? topFoundFrom;
    int topFoundAt = -1;

    /// <summary>The highest fixed block: down the chain of blocks from the first one.</summary>
    SceneObject? TowerTop(PlayerController crane)
    {
        int changes = CubeController.TowerChanges;
        if (topFoundAt == changes && ReferenceEquals(topFoundFrom, crane.character)) return topFound;
        topFound = WalkToTop(crane);
        topFoundFrom = crane.character;
        topFoundAt = changes;
        return topFound;
    }

    static SceneObject? WalkToTop(PlayerController crane)
    {
        var at = crane.character;
        if (!at.Exists()) return null;
        var first = at.GetComponent<CubeController>();
        if (first == null || !first.hasFix) return null;
        while (true)
        {
            SceneObject? next = null;
            var children = at.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i].Owner.GetComponent<CubeController>();
                if (c != null && c.hasFix && !c.isfall) { next = c.Owner; break; }
            }
            if (next == null) return at;
            at = next;
        }
    }

    static float FloorWidth(PlayerController crane)
    {
        var first = Live.Of(crane.character);
        var mesh = first?.GetComponent<MeshFilter>()?.SharedMesh;
        return first == null || mesh == null ? 2f : 2f * mesh.Bounds.Extents.X * first.Transform.WorldScale.X;
    }
}
