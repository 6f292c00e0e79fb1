using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Logging;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Scene;

/// <summary>
/// Draws every enabled camera's view of the scene into a rectangle of the window: the clear or
/// sky, opaque meshes front to back, instanced batches, transparent meshes back to front, then
/// particles as camera-facing quads in one batch. Only what a camera's view volume holds is drawn.
/// </summary>
/// <remarks>
/// Matrices: we build left-handed view and projection matrices in the row-vector convention and
/// hand raylib their transposes, which is its column-vector layout. Our triangles run clockwise seen
/// from the front; GL's front faces are counter-clockwise, so the 3D pass culls GL's "front".
/// </remarks>
internal static unsafe partial class SceneRenderer
{
    const int cullFaceFront = 0;
    const int cullFaceBack = 1;

    /// <summary>How far below its caster a blob shadow still shows, in metres.</summary>
    const float shadowReach = 12f;

    const float shadowAlpha = 0.42f;

    sealed class Program
    {
        public RlShader Shader;
        public RlMaterial Material;
        public int TexTransform = -1;
        public int SunDirection = -1, SunColor = -1, Ambient = -1, FogColor = -1, FogParams = -1, ViewPosition = -1;
        public int SkyTop = -1, SkyHorizon = -1;
    }

    readonly record struct Item(MeshRenderer Renderer, float Distance);

    // The plain programs serve materials without a texture: a software renderer spends more on the
    // texture fetch than on the rest of the lighting, and most surfaces are flat colours.
    static Program? lit, litPlain, litInstanced, litInstancedPlain, unlit, sky;
    static Program[] litPrograms = Array.Empty<Program>();
    static Texture? dot;
    static readonly List<Camera> cameras = new();
    static readonly List<Item> skies = new();
    static readonly List<Item> opaque = new();
    static readonly List<Item> transparent = new();
    static readonly List<Item> quads = new();
    static Matrix4x4[] instanceScratch = new Matrix4x4[256];
    static readonly Material particleMaterial = new();

    /// <summary>The parts of a camera's drawing, in the order they are drawn.</summary>
    internal enum Part { Opaque, Instanced, Sky, Shadows, Transparent }

    /// <summary>Called, when set, as each part of each camera's drawing has been handed to the GL (the window's per-phase figures).</summary>
    internal static Action<Part>? PartDrawn;

    /// <summary>Mesh and instanced draw calls of the last frame.</summary>
    public static int DrawCalls { get; private set; }

    public static bool Initialized => lit != null;

    /// <summary>Compiles the shaders; call once the window and its GL context exist.</summary>
    public static void Initialize()
    {
        lit = Load(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit", instanced: false);
        litPlain = Load(ShaderSources.LitVertex, ShaderSources.LitPlainFragment, "lit plain", instanced: false);
        litInstanced = Load(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, "lit instanced", instanced: true);
        litInstancedPlain = Load(ShaderSources.LitInstancedVertex, ShaderSources.LitPlainFragment, "lit instanced plain", instanced: true);
        unlit = Load(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, "unlit", instanced: false);
        sky = Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky", instanced: false);
        litPrograms = new[] { lit, litPlain, litInstanced, litInstancedPlain };
        dot = MakeDot(32);
    }

    public static void Shutdown()
    {
        GpuResources.ReleaseAll();
        foreach (var p in new[] { lit, litPlain, litInstanced, litInstancedPlain, unlit, sky })
            if (p != null && p.Shader.Id != 0 && p.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(p.Shader);
        lit = litPlain = litInstanced = litInstancedPlain = unlit = sky = null;
        litPrograms = Array.Empty<Program>();
    }

    static Program Load(string vs, string fs, string name, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            DebugLog.Error($"the {name} shader did not compile; drawing with raylib's default shader");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new Program
        {
            Shader = shader,
            Material = material,
            TexTransform = Raylib.GetShaderLocation(shader, "texTransform"),
            SunDirection = Raylib.GetShaderLocation(shader, "sunDirection"),
            SunColor = Raylib.GetShaderLocation(shader, "sunColor"),
            Ambient = Raylib.GetShaderLocation(shader, "ambientColor"),
            FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
            FogParams = Raylib.GetShaderLocation(shader, "fogParams"),
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition"),
            SkyTop = Raylib.GetShaderLocation(shader, "skyTop"),
            SkyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon"),
        };
    }

    static Texture MakeDot(int size)
    {
        var t = new Texture(size, size) { Repeat = false };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                t[x, y] = new Color(1, 1, 1, MathF.Min(1f, a * a * 2.2f));
            }
        return t;
    }

    /// <summary>Draws all cameras into the window rectangle (x, y from the top left, in framebuffer pixels).</summary>
    public static void Draw(int x, int y, int width, int height)
    {
        if (lit == null) return;
        DrawCalls = 0;
        GpuResources.Sweep();
        MakeWaitingPictures();
        cameras.Clear();
        foreach (var c in RenderRegistry.Cameras)
            if (!c.IsDestroyed) cameras.Add(c);
        // Stable by depth: equal depths keep the order they were enabled in.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
        foreach (var cam in cameras) DrawCamera(cam, x, y, width, height);
    }

    /// <summary>
    /// Whether the first camera to draw paints every pixel of its view (it clears), so that a host
    /// whose view fills the window need not clear the window first.
    /// </summary>
    public static bool FirstCameraClears
    {
        get
        {
            Camera? first = null;
            foreach (var c in RenderRegistry.Cameras)
                if (!c.IsDestroyed && (first == null || c.Depth < first.Depth)) first = c;
            return first != null && first.Clear != CameraClear.None;
        }
    }

    // The sky's gradient and backdrops are drawn after the opaque surfaces, at the far end of the
    // depth range, so the depth test keeps them off every pixel a surface already covers: in the
    // town the ground hides all of the sky, and a software renderer pays for every pixel painted.
    // A backdrop or a ground that fills the view hides the gradient altogether.
    static void DrawCamera(Camera cam, int x, int y, int width, int height)
    {
        ClearView(cam, x, y, width, height);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        int framebufferHeight = Raylib.GetRenderHeight();
        Rlgl.Viewport(x, framebufferHeight - (y + height), width, height);
        var projection = Matrix4x4.Transpose(cam.GlProjectionMatrix);
        var view = cam.ViewMatrix;
        var modelView = Matrix4x4.Transpose(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullFaceFront);

        var camPos = cam.Transform.Position;
        var frustum = cam.Frustum;
        SetFrameUniforms(camPos);
        Collect(cam, camPos, frustum);

        // Opaque surfaces and the sky replace what is under them: without blending a software
        // renderer need not read the colour buffer back for every pixel.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        foreach (var item in opaque) DrawRenderer(item.Renderer, ProgramFor(item.Renderer.SharedMaterial));
        PartDrawn?.Invoke(Part.Opaque);
        DrawInstanced(cam, frustum, transparent: false);
        PartDrawn?.Invoke(Part.Instanced);
        Rlgl.DisableDepthMask();
        if (cam.Clear == CameraClear.Sky && !QuadFillsView(cam, skies) && !QuadFillsView(cam, opaque))
        {
            DrawSkyGradient();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }
        foreach (var item in skies) DrawRenderer(item.Renderer, sky!);
        Rlgl.EnableColorBlend();
        PartDrawn?.Invoke(Part.Sky);
        DrawInstanced(cam, frustum, transparent: true);
        DrawShadows();
        PartDrawn?.Invoke(Part.Shadows);
        foreach (var item in transparent) DrawRenderer(item.Renderer, ProgramFor(item.Renderer.SharedMaterial));
        DrawParticles(cam, frustum);
        Rlgl.DrawRenderBatchActive();
        PartDrawn?.Invoke(Part.Transparent);
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(cullFaceBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), framebufferHeight);
    }

    static void ClearView(Camera cam, int x, int y, int width, int height)
    {
        if (cam.Clear == CameraClear.None) return;
        Raylib.BeginScissorMode(x, y, width, height);
        var background = cam.Clear == CameraClear.SolidColor ? cam.ClearColor : RenderSettings.SkyColor;
        Raylib.ClearBackground(ToRl(background));
        Raylib.EndScissorMode();
    }

    /// <summary>Where a clip-space depth of w times this lands: behind every surface, in front of the cleared depth.</summary>
    internal const float FarDepth = 0.99999f;

    /// <summary>The sky's vertical gradient over the whole viewport, behind everything drawn so far.</summary>
    static void DrawSkyGradient()
    {
        var top = ToRl(RenderSettings.SkyColor);
        var horizon = ToRl(RenderSettings.SkyHorizonColor ?? RenderSettings.FogColor);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1, 1, FarDepth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1, -1, FarDepth);
        Rlgl.Vertex3f(1, -1, FarDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, 1, FarDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Whether one of <paramref name="items"/> (backdrops, or opaque surfaces such as the town's
    /// ground) is a flat quad facing the camera that covers the whole view: then nothing of the
    /// sky's gradient behind it would show.
    /// </summary>
    static bool QuadFillsView(Camera cam, List<Item> items)
    {
        if (items.Count == 0) return false;
        var viewProjection = cam.ViewProjectionMatrix;
        var camPos = cam.Transform.Position;
        Span<Vector3> world = stackalloc Vector3[4];
        Span<Vector4> clip = stackalloc Vector4[4];
        Span<Vector2> polygon = stackalloc Vector2[5];
        foreach (var item in items)
        {
            var r = item.Renderer;
            var mesh = r.Mesh!;
            var vertices = mesh.Vertices;
            if (vertices.Length != 4 || mesh.Normals.Length != 4) continue;
            var toWorld = r.Transform.LocalToWorld;
            for (int i = 0; i < 4; i++) world[i] = Vector3.Transform(vertices[i], toWorld);
            // A quad seen from behind is culled, and covers nothing.
            var normal = Vector3.TransformNormal(mesh.Normals[0], toWorld);
            if (Vector3.Dot(normal, camPos - world[0]) <= 0) continue;
            // A plane's four vertices come row by row, not around it.
            OrderAround(world, normal);
            for (int i = 0; i < 4; i++) clip[i] = Vector4.Transform(new Vector4(world[i], 1f), viewProjection);
            int n = ClipToFront(clip, polygon);
            if (n >= 3 && PolygonCoversView(polygon[..n])) return true;
        }
        return false;
    }

    /// <summary>Puts a flat quad's corners in order round their centre (seen along <paramref name="normal"/>).</summary>
    static void OrderAround(Span<Vector3> corners, Vector3 normal)
    {
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        var u = Vector3.Normalize(corners[0] - centre);
        var v = Vector3.Cross(Vector3.Normalize(normal), u);
        Span<float> angle = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            angle[i] = MathF.Atan2(Vector3.Dot(d, v), Vector3.Dot(d, u));
        }
        for (int i = 1; i < 4; i++)
            for (int j = i; j > 0 && angle[j - 1] > angle[j]; j--)
            {
                (angle[j - 1], angle[j]) = (angle[j], angle[j - 1]);
                (corners[j - 1], corners[j]) = (corners[j], corners[j - 1]);
            }
    }

    /// <summary>
    /// The part of a quad in clip space in front of the camera (w above a small bound), as a polygon
    /// in normalised device coordinates; returns its corner count. A ground reaches behind the camera.
    /// </summary>
    internal static int ClipToFront(ReadOnlySpan<Vector4> quad, Span<Vector2> polygon)
    {
        const float near = 1e-3f;
        int n = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            bool aIn = a.W > near, bIn = b.W > near;
            if (aIn) polygon[n++] = new Vector2(a.X, a.Y) / a.W;
            if (aIn != bIn)
            {
                float t = (near - a.W) / (b.W - a.W);
                var c = a + (b - a) * t;
                polygon[n++] = new Vector2(c.X, c.Y) / c.W;
            }
        }
        return n;
    }

    /// <summary>Whether a convex polygon (corners in order, either way round, in normalised device coordinates) holds the square -1..1.</summary>
    internal static bool PolygonCoversView(ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        float area = 0;
        for (int i = 0; i < n; i++) area += Cross(polygon[i], polygon[(i + 1) % n]);
        if (MathF.Abs(area) < 1e-6f) return false;
        float turn = MathF.Sign(area);
        // Convex: every corner turns the same way.
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            var c = polygon[(i + 2) % n];
            if (Cross(b - a, c - b) * turn < -1e-6f) return false;
        }
        ReadOnlySpan<Vector2> view = stackalloc Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % n] - a;
            foreach (var p in view)
                if (Cross(edge, p - a) * turn < 0) return false;
        }
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static void SetFrameUniforms(Vector3 camPos)
    {
        var light = Light.Main;
        var sunDir = light != null ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        var sunColor = light != null ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : Vector3.Zero;
        var amb = RenderSettings.AmbientColor;
        var fog = RenderSettings.FogColor;
        var fogParams = new Vector3(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogEnabled ? 1f : 0f);
        foreach (var p in litPrograms)
        {
            SetVec3(p.Shader, p.SunDirection, sunDir);
            SetVec3(p.Shader, p.SunColor, sunColor);
            SetVec3(p.Shader, p.Ambient, new Vector3(amb.R, amb.G, amb.B));
            SetVec3(p.Shader, p.FogColor, new Vector3(fog.R, fog.G, fog.B));
            SetVec3(p.Shader, p.FogParams, fogParams);
            SetVec3(p.Shader, p.ViewPosition, camPos);
        }
        var top = RenderSettings.SkyColor;
        var horizon = RenderSettings.SkyHorizonColor ?? RenderSettings.FogColor;
        SetVec3(sky!.Shader, sky.SkyTop, new Vector3(top.R, top.G, top.B));
        SetVec3(sky.Shader, sky.SkyHorizon, new Vector3(horizon.R, horizon.G, horizon.B));
    }

    static void Collect(Camera cam, Vector3 camPos, Frustum frustum)
    {
        skies.Clear();
        opaque.Clear();
        transparent.Clear();
        foreach (var r in RenderRegistry.Renderers)
        {
            var material = r.SharedMaterial;
            if (material == null || r.Mesh == null || !cam.SeesLayer(r.Owner.Layer)) continue;
            var b = r.Bounds;
            if (!frustum.Intersects(b)) continue;
            float d = Vector3.DistanceSquared(camPos, b.Center);
            if (material.Shader == "Sky") skies.Add(new Item(r, d));
            else if (material.Transparent) transparent.Add(new Item(r, d));
            else opaque.Add(new Item(r, d));
        }
        // Near first lets the depth test skip hidden pixels; see-through surfaces go far first.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Flat quads (a ground, a backdrop wall) lie behind what stands on them but their centres are
        // near: drawn last, the depth test spares them every pixel the rest covers.
        int kept = 0;
        for (int i = 0; i < opaque.Count; i++)
            if (opaque[i].Renderer.Mesh!.Vertices.Length != 4) opaque[kept++] = opaque[i];
            else quads.Add(opaque[i]);
        for (int i = 0; i < quads.Count; i++) opaque[kept + i] = quads[i];
        quads.Clear();
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }


    static Program ProgramFor(Material? material) => material?.Shader switch
    {
        "Unlit" or "CircleWipe" => unlit!,
        "Sky" => sky!,
        _ => material?.MainTexture == null ? litPlain! : lit!,
    };

    static Program InstancedProgramFor(Material material) => material.MainTexture == null ? litInstancedPlain! : litInstanced!;

    static void DrawRenderer(MeshRenderer r, Program program)
    {
        var material = r.SharedMaterial!;
        if (!GpuResources.TryGetMesh(r.Mesh!, instanced: false, out var mesh)) return;
        var rlMaterial = Prepare(program, material, Color.White);
        Raylib.DrawMesh(mesh, rlMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        DrawCalls++;
    }

    static RlMaterial Prepare(Program program, Material material, Color tint)
    {
        var rl = program.Material;
        rl.Maps[0].Texture = material.MainTexture != null ? GpuResources.GetTexture(material.MainTexture) : DefaultTexture();
        rl.Maps[0].Color = ToRl(material.Color * tint);
        var s = material.MainTextureScale;
        var o = material.MainTextureOffset;
        if (program.TexTransform >= 0)
            Raylib.SetShaderValue(program.Shader, program.TexTransform, new Vector4(s.X, s.Y, o.X, o.Y), ShaderUniformDataType.Vec4);
        return rl;
    }

    static void DrawInstanced(Camera cam, Frustum frustum, bool transparent)
    {
        foreach (var batch in RenderRegistry.Instanced)
        {
            if (batch.Mesh == null || batch.Material == null || batch.Matrices.Count == 0 || !cam.SeesLayer(batch.Owner.Layer)) continue;
            if (batch.Material.Transparent != transparent) continue;
            if (!frustum.Intersects(batch.Bounds)) continue;
            if (!GpuResources.TryGetMesh(batch.Mesh, instanced: true, out var mesh)) continue;
            var list = batch.Matrices;
            if (instanceScratch.Length < list.Count) instanceScratch = new Matrix4x4[Math.Max(list.Count, instanceScratch.Length * 2)];
            // Instances out of view cost their whole vertex work on a software renderer: leave them out.
            var local = batch.Mesh.Bounds;
            int n = 0;
            for (int i = 0; i < list.Count; i++)
                if (frustum.Intersects(local.Transform(list[i]))) instanceScratch[n++] = Matrix4x4.Transpose(list[i]);
            if (n == 0) continue;
            var rl = Prepare(InstancedProgramFor(batch.Material), batch.Material, Color.White);
            Raylib.DrawMeshInstanced(mesh, rl, instanceScratch, n);
            DrawCalls++;
        }
    }

    static void DrawParticles(Camera cam, Frustum frustum)
    {
        var systems = RenderRegistry.ParticleSystems;
        if (systems.Count == 0) return;
        var rot = cam.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        Rlgl.DisableBackfaceCulling();
        foreach (var ps in systems)
        {
            if (ps.ParticleCount == 0 || !cam.SeesLayer(ps.Owner.Layer)) continue;
            if (ps.RenderMesh != null)
            {
                DrawMeshParticles(ps, frustum);
                continue;
            }
            var tex = GpuResources.GetTexture(ps.Texture ?? dot!);
            if (ps.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                var (size, color) = ps.Appearance(p);
                if (color.A <= 0.003f || size <= 0) continue;
                float half = size * 0.5f;
                if (!frustum.Intersects(new Bounds(p.Position, new Vector3(half)))) continue;
                var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                var (cr, cg, cb, ca) = color.ToBytes();
                Rlgl.Color4ub(cr, cg, cb, ca);
                Vertex(p.Position - r + u, 0, 0);
                Vertex(p.Position - r - u, 0, 1);
                Vertex(p.Position + r - u, 1, 1);
                Vertex(p.Position + r + u, 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (ps.Additive) Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Blob shadows: a soft dark disc on the first solid collider under each caster, lighter and wider
    /// the further it falls. Drawn over opaque surfaces without writing depth.
    /// </summary>
    static void DrawShadows()
    {
        bool anyCaster = false;
        foreach (var item in opaque) anyCaster |= item.Renderer.CastShadow;
        if (!anyCaster) return;
        var tex = GpuResources.GetTexture(dot!);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var item in opaque)
        {
            var r = item.Renderer;
            if (!r.CastShadow) continue;
            var b = r.Bounds;
            // The ray starts inside the caster's own collider, which a cast does not hit.
            if (!Physics.Raycast(b.Center, -Vector3.UnitY, out var hit, shadowReach + b.Extents.Y, Layers.All, hitTriggers: false)) continue;
            float drop = MathF.Max(0f, hit.Distance - b.Extents.Y);
            float fade = 1f - drop / shadowReach;
            if (fade <= 0f) continue;
            float half = MathF.Max(b.Extents.X, b.Extents.Z) * (1.25f + drop * 0.04f);
            var p = hit.Point + new Vector3(0, 0.015f, 0);
            Rlgl.Color4ub(0, 0, 0, (byte)(shadowAlpha * fade * fade * 255f));
            Vertex(p + new Vector3(-half, 0, -half), 0, 0);
            Vertex(p + new Vector3(-half, 0, half), 0, 1);
            Vertex(p + new Vector3(half, 0, half), 1, 1);
            Vertex(p + new Vector3(half, 0, -half), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static void DrawMeshParticles(ParticleSystem ps, Frustum frustum)
    {
        if (!GpuResources.TryGetMesh(ps.RenderMesh!, instanced: true, out var mesh)) return;
        var particles = ps.Particles;
        if (instanceScratch.Length < particles.Length) instanceScratch = new Matrix4x4[Math.Max(particles.Length, instanceScratch.Length * 2)];
        int n = 0;
        foreach (ref readonly var p in particles)
        {
            var (size, _) = ps.Appearance(p);
            if (!frustum.Intersects(new Bounds(p.Position, new Vector3(size)))) continue;
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(p.Rotation * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            instanceScratch[n++] = Matrix4x4.Transpose(m);
        }
        if (n == 0) return;
        Rlgl.EnableBackfaceCulling();
        particleMaterial.Color = ps.StartColor;
        var rl = Prepare(InstancedProgramFor(particleMaterial), particleMaterial, Color.White);
        Raylib.DrawMeshInstanced(mesh, rl, instanceScratch, n);
        Rlgl.DisableBackfaceCulling();
        DrawCalls++;
    }

    static RlTexture DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    static void SetVec3(RlShader shader, int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
