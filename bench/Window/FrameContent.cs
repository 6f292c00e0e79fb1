/*
 * Runs a game scene headless for a number of frames, then records what its camera would draw as
 * plain lists of items. Capture sets process-wide state (data folder, seed, autoplay), loads the
 * scene and steps it. Take then reads the static state left behind: main camera and light, render
 * settings, renderer registries and active canvases. Take therefore needs a loaded scene, and
 * Walk, which it calls for each canvas, recurses through the objects to add images and texts.
 */
using System.Numerics;
using Tolvern.Platform.Rendering;
using Tolvern.Platform.UI;
using Color = Tolvern.Platform.Rendering.Color;

namespace Tolvern.Bench.Window;

/// <summary>
/// What one frame of the game draws, taken from the real scene run headless in this process: the
/// camera, the light and fog, every mesh the camera sees with its place and colour, the instanced
/// batches, the blob shadows where the game puts them, and the interface's images and texts with
/// their screen rectangles. <see cref="BareFrames"/> draws it with raylib alone.
/// </summary>
public sealed class FrameContent
{
    public sealed record MeshItem(Mesh Mesh, Matrix4x4 World, Color Color, Texture? Texture, bool Transparent, bool Sky);

    public sealed record InstancedItem(Mesh Mesh, Matrix4x4[] Instances, Color Color);

    /// <summary>
    /// Alpha lies above 0 and at most 0.42, since Take drops shadows that have faded out
    /// completely.
    /// </summary>
    public sealed record ShadowItem(Vector3 Center, float Half, float Alpha);

    /// <summary>
    /// Shadow is null when the image has none, and ShadowColor is then Color.Clear.
    /// </summary>
    public sealed record ImageItem(ScreenRect Rect, float Radius, bool Circle, Color Color, Texture? Texture, ScreenRect? Shadow, Color ShadowColor);

    public sealed record TextItem(ScreenRect Rect, float EmPixels, string Glyphs, Color Color);

    public int Width { get; init; }
    public int Height { get; init; }
    public Matrix4x4 GlProjection { get; init; }
    public Matrix4x4 View { get; init; }
    public Vector3 CameraPosition { get; init; }
    public Color Sky { get; init; }
    public Color Horizon { get; init; }
    public Vector3 SunDirection { get; init; }
    public Vector3 SunColor { get; init; }
    public Color Ambient { get; init; }
    public Color Fog { get; init; }
    /// <summary>
    /// X is the fog's start, Y its end, and Z is 1 when fog is on, else 0.
    /// </summary>
    public Vector3 FogParams { get; init; }
    public List<MeshItem> Meshes { get; } = new();
    public List<InstancedItem> Instanced { get; } = new();
    public List<ShadowItem> Shadows { get; } = new();
    public List<ImageItem> Images { get; } = new();
    public List<TextItem> Texts { get; } = new();

    /// <summary>
    /// An indexed mesh counts by indices, any other by vertices: 4 vertices with 6 indices make 2
    /// triangles. Instanced batches are left out.
    /// </summary>
    public int Triangles => Meshes.Sum(m => m.Mesh.Indices.Length > 0 ? m.Mesh.Indices.Length / 3 : m.Mesh.Vertices.Length / 3);

    /// <summary>
    /// Spaces and the line breaks that Walk adds are not counted, so "AB C\nD" gives 4.
    /// </summary>
    public int Glyphs => Texts.Sum(t => t.Glyphs.Count(c => c > ' '));

    public string Describe() =>
        $"{Meshes.Count} meshes ({Triangles} triangles), {Instanced.Count} instanced batches ({Instanced.Sum(i => i.Instances.Length)} instances), " +
        $"{Shadows.Count} shadows, {Images.Count} images ({Images.Count(i => i.Shadow != null)} with shadows, {Images.Count(i => i.Texture != null)} textured from {Images.Where(i => i.Texture != null).Select(i => i.Texture).Distinct().Count()} textures), " +
        $"{Texts.Count} texts ({Glyphs} glyphs)";

    /// <summary>Runs the game headless to a frame of <paramref name="scene"/> ("town" or "play") on <paramref name="dataDir"/> and takes what it draws.</summary>
    public static FrameContent Capture(string scene, string dataDir, int width, int height, int frames)
    {
        var game = new _Tolvern.GameOptions();
        var args = new List<string> { "--headless", "--seed", "3", "--data-dir", dataDir, "--size", $"{width}x{height}" };
        // Any scene name other than "play" gives scene 1. The LoadScene call below repeats this
        // choice, so the two must change together.
        args.AddRange(scene == "play" ? new[] { "--scene", "2", "--site", "8", "--style", "0", "--autoplay", "perfect" } : new[] { "--scene", "1" });
        var options = LaunchOptions.Parse(args, game.All);
        if (options.Error != null) throw new InvalidOperationException(options.Error);
        DataPaths.SetDataFolder(options.DataDir);
        GameRandom.SetSeed(options.Seed);
        AutoplayHooks.Reset();
        AutoplayHooks.Mode = options.Autoplay;
        var host = new HeadlessHost(options.ToHostOptions());
        // Prepare returns null on success, and any other result is the error text.
        if (_Tolvern.GameLaunch.Prepare(game) is { } error) throw new InvalidOperationException(error);
        host.LoadScene(scene == "play" ? 2 : 1);
        AutoplayHooks.StartIfAsked();
        host.Step(frames);
        return Take(width, height);
    }

    static FrameContent Take(int width, int height)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var light = Light.Main;
        // Without a main light the sun points straight down and is black, so only the ambient
        // colour is left. An unset horizon colour falls back to the fog colour.
        var fc = new FrameContent
        {
            Width = width,
            Height = height,
            GlProjection = cam.GlProjectionMatrix,
            View = cam.ViewMatrix,
            CameraPosition = cam.Transform.Position,
            Sky = RenderSettings.SkyColor,
            Horizon = RenderSettings.SkyHorizonColor ?? RenderSettings.FogColor,
            SunDirection = light != null ? Vector3.Normalize(light.Direction) : -Vector3.UnitY,
            SunColor = light != null ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : Vector3.Zero,
            Ambient = RenderSettings.AmbientColor,
            Fog = RenderSettings.FogColor,
            FogParams = new Vector3(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogEnabled ? 1f : 0f),
        };
        var frustum = cam.Frustum;
        foreach (var r in RenderRegistry.Renderers)
        {
            var m = r.SharedMaterial;
            if (m == null || r.Mesh == null || !cam.SeesLayer(r.Owner.Layer) || !frustum.Intersects(r.Bounds)) continue;
            fc.Meshes.Add(new MeshItem(r.Mesh, r.Transform.LocalToWorld, m.Color, m.MainTexture, m.Transparent, m.Shader == "Sky"));
            // Culled renderers were skipped above, so a caster outside the view leaves no shadow
            // even if its shadow would be visible.
            if (!r.CastShadow || m.Transparent) continue;
            // Where the game's blob shadow of this caster falls (its rule, taken as it is).
            var b = r.Bounds;
            // The ray starts at the centre, so half the height is added to let the base be up to
            // 12 above the ground. With half height 1 and a hit at 4, drop is 3, fade 0.75 and
            // alpha 0.42 × 0.5625, about 0.24; a widest half extent of 2 gives Half 2 × 1.37 =
            // 2.74.
            if (!Physics.Raycast(b.Center, -Vector3.UnitY, out var hit, 12f + b.Extents.Y, Layers.All, hitTriggers: false)) continue;
            float drop = MathF.Max(0f, hit.Distance - b.Extents.Y);
            float fade = 1f - drop / 12f;
            if (fade > 0f) fc.Shadows.Add(new ShadowItem(hit.Point + new Vector3(0, 0.015f, 0), MathF.Max(b.Extents.X, b.Extents.Z) * (1.25f + drop * 0.04f), 0.42f * fade * fade));
        }
        // A batch is culled as a whole: if its bounds touch the view, all its instances are kept.
        // ToArray copies the matrices, so later changes to the batch don't reach this frame.
        foreach (var batch in RenderRegistry.Instanced)
            if (batch.Mesh != null && batch.Material != null && batch.Matrices.Count > 0 && cam.SeesLayer(batch.Owner.Layer) && frustum.Intersects(batch.Bounds))
                fc.Instanced.Add(new InstancedItem(batch.Mesh, batch.Matrices.ToArray(), batch.Material.Color));
        foreach (var canvas in UiModule.ActiveCanvases)
        {
            // Passing root as true keeps the canvas's own Canvas component from ending its walk at
            // once.
            canvas.PlaceRoot();
            Walk(fc, canvas.Owner, 1f, true);
        }
        return fc;
    }

    // The interface's drawing walk (active objects, canvas groups' alpha, nested canvases on their own).
    static void Walk(FrameContent fc, SceneObject obj, float alpha, bool root)
    {
        if (!obj.ActiveSelf) return;
        // Group alpha is settled in a pass of its own, so it also applies to graphics listed
        // before the CanvasGroup. Nested groups multiply: 0.5 inside 0.5 gives 0.25. Siblings are
        // unaffected, as alpha is passed by value.
        foreach (var c in obj.Components)
        {
            if (c is CanvasGroup { Enabled: true } group) alpha *= group.Alpha;
            else if (!root && c is Canvas { Enabled: true }) return;
        }
        if (alpha <= 0f) return;
        foreach (var c in obj.Components)
        {
            if (c is not Graphic { Enabled: true } g || g.IsDestroyed) continue;
            var rect = g.RectTransform.GetScreenRect();
            var color = g.DrawColor(alpha);
            // This skips only the graphic itself; the object's children are still walked.
            if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) continue;
            // The smaller axis scale sizes corner radii and shadow softness, so a scale of 2 by
            // 1.5 uses 1.5.
            float pixels = MathF.Min(g.RectTransform.ScreenScale().X, g.RectTransform.ScreenScale().Y);
            if (g is Image image && !image.IsCircleWipe)
            {
                ScreenRect? shadow = null;
                var shadowColor = Color.Clear;
                if (image.Shadow is { } s)
                {
                    float soft = s.Softness * pixels;
                    // The rectangle grows by the softness on each side, and the Y offset is
                    // negated, so a negative one moves the shadow to larger Y. At scale 1,
                    // softness 8 and offset Y -4 turn Y 200, height 40 into Y 196, height 56.
                    shadow = new ScreenRect(rect.X - soft, rect.Y - soft + -s.Offset.Y * pixels, rect.Width + 2 * soft, rect.Height + 2 * soft);
                    // Multiplying by the image's alpha fades the shadow along with it.
                    shadowColor = s.Color with { A = s.Color.A * color.A };
                }
                fc.Images.Add(new ImageItem(rect, image.CornerRadius * pixels, image.Shape == ImageShape.Circle && image.Texture == null, color, image.Texture, shadow, shadowColor));
            }
            else if (g is Text text)
            {
                var layout = text.GetLayout();
                var chars = new System.Text.StringBuilder();
                foreach (var line in layout.Lines)
                {
                    // Start and Count index the layout's glyphs, so the text is rebuilt line by
                    // line and keeps the layout's line breaks.
                    for (int i = line.Start; i < line.Start + line.Count; i++) chars.Append(char.ConvertFromUtf32(layout.Glyphs[i].Codepoint));
                    chars.Append('\n');
                }
                fc.Texts.Add(new TextItem(rect, layout.FontSize * g.RectTransform.ScreenScale().Y, chars.ToString().TrimEnd('\n'), color));
            }
        }
        // Children come after their parent's graphics, so within each list a parent precedes its
        // descendants.
        foreach (var child in obj.Transform.Children) Walk(fc, child.Owner, alpha, false);
    }
}
