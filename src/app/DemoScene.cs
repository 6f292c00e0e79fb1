/*
 * Builds the whole demo world in code, with meshes and textures generated rather than loaded.
 * Register gives Build to the scene list, and Build then sets the global render settings, camera
 * and light, and stacks the ground, plot, blocks and roof upward by matching heights. The DemoSpin
 * components are gathered in one list along the way and handed to DemoInterface at the end, which
 * lets the slider drive them. AddMesh, AddTrees and the two texture methods do the repeated or
 * fiddly parts.
 */
using System.Numerics;
using Tolvern.Platform;

namespace Tolvern.App;

/// <summary>
/// Scene 0 until the game brings its own: a sunny plot with a small tower of bevelled blocks
/// turning in the light, instanced trees, fog toward the horizon and a confetti burst, under a
/// Chinese title, a start button and a speed slider.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => Scenes.Register(0, Name, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientColor = new Color(0.45f, 0.52f, 0.62f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.80f, 0.89f, 0.97f);
        // The camera stands about 14 units from the point it looks at, so the tower stays in front
        // of the fog, while the ground's far edge, over 70 away, lies beyond its end.
        RenderSettings.FogStart = 18f;
        RenderSettings.FogEnd = 70f;
        RenderSettings.SkyColor = new Color(0.36f, 0.60f, 0.92f);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Far = 200f;
        camera.Transform.Position = new Vector3(0, 6f, -13.5f);
        camera.Transform.LookAt(new Vector3(0, 2.6f, 0));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.84f);
        sun.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);

        var ground = AddMesh("Ground", MeshBuilder.Plane(new Vector2(120, 120), 1, new Color(0.47f, 0.72f, 0.38f)), Vector3.Zero, new Material());
        ground.Owner.Tag = "Ground";
        var groundCollider = ground.Owner.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(120, 0.2f, 120);
        // Half the 0.2 thickness below zero, which puts the collider's top at y = 0, level with
        // the visible plane.
        groundCollider.Center = new Vector3(0, -0.1f, 0);
        var paving = new MeshBuilder();
        paving.AddBox(new Vector3(0, 0.05f, 0), new Vector3(7, 0.1f, 7), new Color(0.86f, 0.84f, 0.78f), 0.04f);
        // Spans y 0.09 to 0.15, sinking 0.01 into the paving, whose top is at 0.10, so there is no
        // gap between them. The plot's collider covers 0 to 0.15 to match.
        paving.AddBox(new Vector3(0, 0.12f, 0), new Vector3(5.6f, 0.06f, 5.6f), new Color(0.55f, 0.78f, 0.44f));
        var plot = AddMesh("Plot", paving.Build("Plot"), Vector3.Zero, new Material());
        var plotCollider = plot.Owner.AddComponent<BoxCollider>();
        plotCollider.Size = new Vector3(7, 0.15f, 7);
        plotCollider.Center = new Vector3(0, 0.075f, 0);

        var windows = new Material { MainTexture = WindowTexture() };
        var colours = new[]
        {
            new Color(0.80f, 0.36f, 0.30f), new Color(0.96f, 0.80f, 0.36f), new Color(0.40f, 0.66f, 0.86f),
            new Color(0.93f, 0.56f, 0.72f),
        };
        // One mesh, 1 unit high, shared by the tower's blocks and the hovering one; only their
        // materials and transforms differ.
        var floor = MeshBuilder.Box(new Vector3(2, 1, 2), bevel: 0.08f);
        MeshRenderer? top = null;
        var spinners = new List<DemoSpin>();
        for (int i = 0; i < colours.Length; i++)
        {
            // A copy of the window material for each block, so that setting its colour leaves the
            // others alone.
            var m = new Material(windows) { Color = colours[i] };
            // The first block's centre is at 0.65, so its underside rests on the plot's top at
            // 0.15. The 1.02 step leaves a 0.02 gap between blocks of height 1.
            var block = AddMesh("Block" + i, floor, new Vector3(0, 0.65f + i * 1.02f, 0), m);
            block.CastShadow = true;
            block.Owner.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            block.Transform.EulerAngles = new Vector3(0, i * 9f, 0);
            var spin = block.Owner.AddComponent<DemoSpin>();
            spin.DegreesPerSecond = 14f + i * 6f;
            // Phase is added to the time in seconds, so neighbouring blocks bob out of step.
            spin.Phase = i * 0.9f;
            spin.BobHeight = 0.02f;
            spinners.Add(spin);
            top = block;
        }
        // A floor block hovering beside the tower, as if on its way down, with its shadow under it.
        var hovering = AddMesh("Hovering", floor, new Vector3(-1.3f, 3.2f, -3.5f), new Material(windows) { Color = new Color(0.62f, 0.50f, 0.86f) });
        hovering.Transform.LocalScale = new Vector3(0.35f);
        hovering.CastShadow = true;
        var hover = hovering.Owner.AddComponent<DemoSpin>();
        hover.DegreesPerSecond = -30f;
        hover.BobHeight = 0.3f;
        // In the same list as the tower, so the slider changes its speed too; the negative speed
        // turns it the other way.
        spinners.Add(hover);

        var roof = new MeshBuilder();
        roof.AddFrustum(Vector3.Zero, 1.3f, 0.15f, 0.8f, new Color(0.84f, 0.42f, 0.30f), 4, smooth: false);
        var roofRenderer = AddMesh("Roof", roof.Build("Roof"), Vector3.Zero, new Material());
        // As a child of the top block, the roof turns and bobs with it. The loop has run at least
        // once, so top is set.
        roofRenderer.Transform.SetParent(top!.Transform, worldPositionStays: false);
        // Half the block's height: the roof's base sits on the block's upper face.
        roofRenderer.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        roofRenderer.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        AddTrees();

        var confetti = new SceneObject("Confetti").AddComponent<ParticleSystem>();
        // The top block's upper face rests at y = 4.21, so the burst starts above the roof.
        confetti.Transform.Position = new Vector3(0, 5.4f, 0);
        confetti.Loop = true;
        confetti.Duration = 2.5f;
        confetti.BurstCount = 60;
        confetti.StartSpeed = 4.5f;
        confetti.StartLifetime = 2f;
        confetti.StartSize = 0.16f;
        confetti.Gravity = 0.6f;
        confetti.Drag = 0.6f;
        confetti.Shape = ParticleShape.Hemisphere;
        confetti.MaxSpin = 360f;
        confetti.StartColor = new Color(1f, 0.85f, 0.25f);
        confetti.StartColorAlt = new Color(0.95f, 0.35f, 0.55f);
        confetti.Texture = SquareTexture();

        // Comes last because the interface copies the spinners' speeds as it is built; one added
        // or retuned later would be missed.
        DemoInterface.Build(spinners);
    }

    /// <summary>
    /// Returns the renderer, through whose Owner and Transform callers add colliders, spin or a
    /// parent.
    /// </summary>
    static MeshRenderer AddMesh(string name, Mesh mesh, Vector3 position, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    static void AddTrees()
    {
        var tree = new MeshBuilder();
        tree.AddCylinder(Vector3.Zero, 0.12f, 0.6f, new Color(0.50f, 0.34f, 0.22f), 6);
        // The lower cone starts at 0.5, inside the 0.6 trunk, and the upper one starts inside the
        // lower, so the joints stay hidden.
        tree.AddCone(new Vector3(0, 0.5f, 0), 0.7f, 1.3f, new Color(0.26f, 0.56f, 0.32f), 7, smooth: false);
        tree.AddCone(new Vector3(0, 1.2f, 0), 0.5f, 1.0f, new Color(0.32f, 0.64f, 0.36f), 7, smooth: false);
        var batch = new SceneObject("Trees").AddComponent<InstancedRenderer>();
        batch.Mesh = tree.Build("Tree");
        batch.Material = new Material();
        // The fixed seed repeats the same layout on each build. Adding or reordering the draws in
        // the loop moves the trees.
        var random = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            // A half ring behind and beside the plot, clear of the view of the tower.
            float angle = MathUtil.Deg2Rad * (-15f + 210f * (float)random.NextDouble());
            // The index picks one of ten rings, 7 to 30.4 out, and the random part adds up to 2,
            // spreading the trees evenly in depth.
            float radius = 7f + (i % 10) * 2.6f + (float)random.NextDouble() * 2f;
            var p = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius + 2f);
            float s = 0.8f + (float)random.NextDouble() * 0.6f;
            // Scale, then turn, then move: with these row-vector matrices the leftmost applies
            // first. Putting the translation earlier would scale and rotate the tree's position as
            // well.
            batch.Matrices.Add(Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(p));
        }
    }

    /// <summary>Cream walls with two rows of two blue windows, framed in white.</summary>
    static Texture WindowTexture()
    {
        const int size = 64;
        var t = new Texture(size, size);
        var wall = new Color(0.98f, 0.96f, 0.92f);
        var frame = Color.White;
        var glass = new Color(0.45f, 0.62f, 0.82f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Position within a 32-pixel cell; the 64-pixel texture holds two cells each way,
                // hence four windows.
                int cx = x % 32, cy = y % 32;
                bool inFrame = cx >= 8 && cx < 24 && cy >= 7 && cy < 25;
                // Glass is inset 2 pixels from the frame, and columns 15 and 16 are left out to
                // make a central bar: at cx 15, cy 12 the pixel is in the frame but not the glass,
                // so it comes out white.
                bool inGlass = cx >= 10 && cx < 22 && cy >= 9 && cy < 23 && cx != 15 && cx != 16;
                // The glass darkens with cy, from full colour at 9 to a factor of 0.844 at 22.
                var c = inGlass ? glass * (1f - (cy - 9) * 0.012f) : inFrame ? frame : wall;
                // Keeps the texel opaque whatever the shading multiplication does to alpha.
                t[x, y] = c.WithAlpha(1f);
            }
        return t;
    }

    static Texture SquareTexture()
    {
        // Plain white, leaving the confetti's colour to its two start colours.
        var t = new Texture(4, 4) { Smooth = false };
        Array.Fill(t.Pixels, Color.White);
        return t;
    }
}
