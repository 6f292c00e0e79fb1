// A bare raylib program drawing what one town or play frame of the game draws: the same meshes
// with one lit shader (sun, ambient, fog by distance, the texture), the trees in one instanced
// call, a soft disc per blob shadow, every interface image as a (rounded) rectangle or its texture
// with its drop shadow as one more rounded rectangle, and every text with raylib's own font drawing.
// It is the measure of what the game's frame would cost with no engine of its own around raylib.
//
//   dotnet run --project bench -c Release -- window bare-frame --scene town|play --data-dir DIR [--size 540x960] [--frames 600]
//       [--msaa|--no-msaa] [--screenshot FILE]
//
// It takes the frame from the real scene run headless in this process (see FrameContent), opens
// a window (multisampled as the game would choose: on a GPU, not on a software renderer, unless
// told), draws the frame --frames times and prints one JSON line with the figures the game's
// --stats gives: frames, medianMs and p99Ms of each frame's work until the GL has finished it
// (the swap aside), the first 30 frames left out.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tolvern.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tolvern.Bench.Window;

/// <summary>
/// Run parses the options and captures the frame; a Drawer then opens the window, uploads the
/// content once and replays it, so no game code runs while frames are timed.
/// </summary>
public static unsafe class BareFrames
{
    /// <summary>
    /// The attribute names and mvp, matModel, matNormal and texture0 are the ones raylib looks up
    /// by itself when it loads a shader. Renaming one here cuts it off from the mesh data or the
    /// matrices.
    /// </summary>
    const string litVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The model matrix comes per instance as an attribute, so mvp carries only view and projection
    /// here. The attribute's name is not one this shader gets bound for free: Load wires it up by
    /// hand.
    /// </summary>
    const string instancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// fogParams holds the start distance, the end distance and a switch that is on above 0.5. With
    /// 20 and 60, a point 30 away gets (60 - 30) / 40 = 0.75, so three quarters lit colour and one
    /// quarter fog. The max avoids a division by zero when start and end are equal, and alpha is
    /// left out of the fog.
    /// </summary>
    const string litFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -sunDirection), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + sunColor * diffuse);
            float dist = length(viewPosition - fragPosition);
            float clear = fogParams.z > 0.5 ? clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0) : 1.0;
            finalColor = vec4(mix(fogColor, lit, clear), albedo.a);
        }
        """;

    /// <summary>
    /// Returns 2 for bad arguments, 1 when no window opens and 0 after a finished run.
    /// </summary>
    public static int Run(string[] args)
    {
        string scene = "town", dataDir = "";
        int width = 540, height = 960, frames = 600;
        // Null means neither option was given, and the drawer then decides from the renderer it
        // finds.
        bool? msaa = null;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option at the end of the line gets an empty value: --data-dir and --scene are
            // then turned down by the check after the loop, while a number fails to parse and
            // throws. Cases that take a value step i past it.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--scene": scene = value; i++; break;
                case "--data-dir": dataDir = value; i++; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--size":
                    var parts = value.Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--screenshot": screenshot = value; i++; break;
                case "--msaa": msaa = true; break;
                case "--no-msaa": msaa = false; break;
                default: Console.Error.WriteLine($"bare-frame: unknown argument {args[i]}"); return 2;
            }
        }
        if (scene is not ("town" or "play") || dataDir.Length == 0)
        {
            Console.Error.WriteLine("bare-frame: --scene town|play and --data-dir DIR are needed");
            return 2;
        }
        var content = FrameContent.Capture(scene, dataDir, width, height, scene == "play" ? 400 : 120);
        // Goes to the error stream, so that standard output is left for the JSON line.
        Console.Error.WriteLine($"bare-frame {scene} {width}x{height}: {content.Describe()}");
        return new Drawer(content).Run(frames, msaa, screenshot);
    }

    /// <summary>
    /// Owns the window and what is uploaded to it. Run has to open the final window first, then
    /// call Load, and only then draw, because the meshes, textures, shaders and font belong to that
    /// window's GL context.
    /// </summary>
    sealed class Drawer
    {
        readonly FrameContent c;
        /// <summary>
        /// Kept in the captured order, which is also the draw order within the opaque and the
        /// transparent pass.
        /// </summary>
        readonly List<(Raylib_cs.Mesh Mesh, FrameContent.MeshItem Item, Texture2D Texture)> meshes = new();
        readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4[] Instances, RlColor Color)> instanced = new();
        /// <summary>
        /// One upload per source texture, however many meshes and images share it. DrawInterface
        /// indexes it directly, so Load must have entered each image's texture before the first
        /// frame.
        /// </summary>
        readonly Dictionary<Texture, Texture2D> textures = new();
        Shader lit, litInstanced;
        Raylib_cs.Material litMaterial, instancedMaterial;
        Texture2D dot;
        Font font;
        /// <summary>
        /// Points at glFinish, which blocks until the GL has carried out the commands given so far.
        /// Without that wait the times would cover little more than issuing them.
        /// </summary>
        delegate* unmanaged<void> finish;

        public Drawer(FrameContent content) => c = content;

        public int Run(int frames, bool? msaa, string? screenshot)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            bool samples = msaa ?? false;
            // Flags count only if set before the window opens. When the choice is still open, the
            // first window stays hidden, as it may serve only to ask for the renderer's name.
            Raylib.SetConfigFlags(samples ? ConfigFlags.Msaa4xHint : msaa == null ? ConfigFlags.HiddenWindow : 0);
            Raylib.InitWindow(c.Width, c.Height, "bare frames");
            if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("bare-frame: no window"); return 1; }
            var lib = NativeLibrary.Load("libGL.so.1");
            finish = (delegate* unmanaged<void>)NativeLibrary.GetExport(lib, "glFinish");
            if (msaa == null)
            {
                // As the game chooses: multisampled on a GPU, plain on a software renderer.
                var getString = (delegate* unmanaged<int, byte*>)NativeLibrary.GetExport(lib, "glGetString");
                // The GL answers this only with a current context, so the question has to come
                // after InitWindow.
                string? renderer = Marshal.PtrToStringUTF8((nint)getString(0x1F01));
                if (Multisampling.Choose(allowed: true, forced: false, renderer))
                {
                    // Multisampling is fixed when a window is created, so turning it on takes a
                    // new window. Nothing has been uploaded yet that would be lost with the old
                    // one.
                    Raylib.CloseWindow();
                    Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
                    Raylib.InitWindow(c.Width, c.Height, "bare frames");
                }
                else
                {
                    Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                }
            }
            Load();
            var times = new List<double>(frames);
            // Closing the window ends the run early; the figures then come from the frames drawn
            // so far, and no screenshot is taken unless the last frame was reached.
            for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
                Draw3D();
                DrawInterface();
                // raylib gathers rectangles and text in a batch of its own. Without this flush the
                // rest of the batch would reach the GL only in EndDrawing, after the clock has
                // been read.
                Rlgl.DrawRenderBatchActive();
                finish();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                // Read before EndDrawing swaps the buffers, while the finished frame is still in
                // the back buffer, and after the time is taken, so the export is not counted.
                if (screenshot != null && f == frames - 1)
                {
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, screenshot);
                    Raylib.UnloadImage(image);
                }
                Raylib.EndDrawing();
            }
            Raylib.CloseWindow();
            // The first 30 frames are dropped only when more than 60 were timed, so a short run
            // keeps all of its frames. Of 600 frames, 570 remain, sorted from fastest to slowest.
            var measured = times.Skip(times.Count > 60 ? 30 : 0).OrderBy(t => t).ToArray();
            double median = measured.Length % 2 == 1 ? measured[measured.Length / 2] : (measured[measured.Length / 2 - 1] + measured[measured.Length / 2]) * 0.5;
            // Nearest rank: for 570 times, 0.99 * 570 = 564.3 rounds up to 565, which is index
            // 564. The clamp keeps the index inside the array.
            double p99 = measured[Math.Clamp((int)Math.Ceiling(0.99 * measured.Length) - 1, 0, measured.Length - 1)];
            // The frame count includes the dropped ones, unlike the two times. The invariant
            // culture keeps the decimal point a point, which JSON requires.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"frames\":{times.Count},\"medianMs\":{median:0.###},\"p99Ms\":{p99:0.###}}}"));
            return 0;
        }

        /// <summary>
        /// Does the uploads and conversions that need doing once, so that they stay out of the
        /// timed frames.
        /// </summary>
        void Load()
        {
            lit = Raylib.LoadShaderFromMemory(litVertex, litFragment);
            litInstanced = Raylib.LoadShaderFromMemory(instancedVertex, litFragment);
            // DrawMeshInstanced takes the instance matrix's attribute from the model matrix slot.
            // Loading leaves that slot empty, since this shader has no matModel uniform, and the
            // instances would not get their transforms.
            litInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(litInstanced, "instanceTransform");
            // Uniforms belong to a program, so both need their own copy although they share the
            // fragment shader. Camera, sun and fog stand still for the whole run, so setting them
            // once is enough.
            foreach (var s in new[] { lit, litInstanced })
            {
                SetVec3(s, "sunDirection", c.SunDirection);
                SetVec3(s, "sunColor", c.SunColor);
                SetVec3(s, "ambientColor", new Vector3(c.Ambient.R, c.Ambient.G, c.Ambient.B));
                SetVec3(s, "fogColor", new Vector3(c.Fog.R, c.Fog.G, c.Fog.B));
                SetVec3(s, "fogParams", c.FogParams);
                SetVec3(s, "viewPosition", c.CameraPosition);
            }
            litMaterial = Raylib.LoadMaterialDefault();
            litMaterial.Shader = lit;
            instancedMaterial = Raylib.LoadMaterialDefault();
            instancedMaterial.Shader = litInstanced;
            // A mesh without a texture gets raylib's default white one, which leaves the colour
            // unchanged when the shader multiplies by it.
            foreach (var m in c.Meshes)
                meshes.Add((Upload(m.Mesh), m, m.Texture != null ? TextureOf(m.Texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }));
            // System.Numerics keeps the translation in the last row, while raylib reads the same
            // memory with it in the last column, hence the transposes here and in Draw3D. These
            // are done once because the instances do not move.
            foreach (var b in c.Instanced)
                instanced.Add((Upload(b.Mesh), b.Instances.Select(Matrix4x4.Transpose).ToArray(), ToRl(b.Color)));
            // White with its alpha falling off from the centre to the rim, so the vertex colour
            // alone decides a shadow's tint and strength.
            var dotImage = Raylib.GenImageGradientRadial(32, 32, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
            dot = Raylib.LoadTextureFromImage(dotImage);
            Raylib.UnloadImage(dotImage);
            foreach (var i in c.Images)
                if (i.Texture != null) TextureOf(i.Texture);
            // Collects each character the texts use once, so the font atlas holds just those.
            // Runes rather than chars keep a surrogate pair together as one code point; the space
            // and control characters are left out.
            var codepoints = c.Texts.SelectMany(t => t.Glyphs.EnumerateRunes().Select(r => r.Value)).Where(cp => cp > ' ').Distinct().ToArray();
            var path = Tolvern.Platform.UI.UiFont.FilePath ?? throw new InvalidOperationException("the interface font was not found");
            font = Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        /// <summary>
        /// Returns the uploaded copy of a texture, making it on first use. Pixel i goes to bytes 4i
        /// to 4i + 3 as red, green, blue and alpha, so pixel 5 fills bytes 20 to 23.
        /// </summary>
        Texture2D TextureOf(Texture t)
        {
            if (textures.TryGetValue(t, out var tex)) return tex;
            var bytes = new byte[t.Width * t.Height * 4];
            for (int i = 0; i < t.Pixels.Length; i++)
            {
                var (r, g, b, a) = t.Pixels[i].ToBytes();
                bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
            }
            // raylib reads through a raw pointer, so the array must stay pinned during the call.
            // The upload copies the bytes, and the array is not needed afterwards.
            fixed (byte* data = bytes)
                tex = Raylib.LoadTextureFromImage(new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            textures[t] = tex;
            return tex;
        }

        /// <summary>
        /// Writes out one vertex per index instead of passing the indices on: a quad of 4 vertices
        /// and 6 indices becomes 6 vertices and 2 triangles. raylib's 16-bit indices therefore set
        /// no limit on the mesh size. A mesh without indices is taken as a plain list of triangles.
        /// </summary>
        static Raylib_cs.Mesh Upload(Tolvern.Platform.Rendering.Mesh mesh)
        {
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            int n = idx.Length > 0 ? idx.Length : v.Length;
            var m = new Raylib_cs.Mesh
            {
                VertexCount = n,
                TriangleCount = n / 3,
                Vertices = (float*)Raylib.MemAlloc((uint)(n * 12)),
                Normals = (float*)Raylib.MemAlloc((uint)(n * 12)),
                TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8)),
                Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            };
            for (int i = 0; i < n; i++)
            {
                int s = idx.Length > 0 ? idx[i] : i;
                var p = v[s];
                // The extra arrays may be missing or shorter than the vertices: the gaps are
                // filled with an upward normal, a zero texture coordinate and white.
                var nn = s < mesh.Normals.Length ? mesh.Normals[s] : Vector3.UnitY;
                var uv = s < mesh.Uvs.Length ? mesh.Uvs[s] : Vector2.Zero;
                var (r, g, b, a) = (s < mesh.Colors.Length ? mesh.Colors[s] : Tolvern.Platform.Rendering.Color.White).ToBytes();
                m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
                m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
                m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
                m.Colors[i * 4] = r; m.Colors[i * 4 + 1] = g; m.Colors[i * 4 + 2] = b; m.Colors[i * 4 + 3] = a;
            }
            // Passed by reference because raylib writes the ids of its buffers into the struct,
            // which later draws need.
            Raylib.UploadMesh(ref m, false);
            return m;
        }

        /// <summary>
        /// Draws sky, opaque meshes, instances, shadows and transparent meshes in that order, so
        /// whatever blends finds its background and the depth buffer already filled. It then puts
        /// the 2D state back for the interface.
        /// </summary>
        void Draw3D()
        {
            var sky = ToRl(c.Sky);
            Raylib.DrawRectangleGradientV(0, 0, c.Width, c.Height, sky, ToRl(c.Horizon));
            // The sky still sits in the batch, which is drawn with the matrices in force at the
            // flush. It must go out before the scene's camera replaces the pixel projection.
            Rlgl.DrawRenderBatchActive();
            var saved = Rlgl.GetMatrixProjection();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(c.GlProjection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(c.View));
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            foreach (var (mesh, item, texture) in meshes)
            {
                if (item.Transparent) continue;
                // DrawMesh hands map 0 to the shader as texture0 and colDiffuse and draws at once,
                // so one material can be refilled for each mesh.
                litMaterial.Maps[0].Texture = texture;
                litMaterial.Maps[0].Color = ToRl(item.Color);
                Raylib.DrawMesh(mesh, litMaterial, Matrix4x4.Transpose(item.World));
            }
            foreach (var (mesh, instances, color) in instanced)
            {
                instancedMaterial.Maps[0].Color = color;
                Raylib.DrawMeshInstanced(mesh, instancedMaterial, instances, instances.Length);
            }
            // From here on depth is tested but not written, so overlapping shadows and transparent
            // meshes blend instead of hiding one another. With culling off, the discs show
            // whichever way their corners wind.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var s in c.Shadows)
            {
                // Alpha runs from 0 to 1 and the cast cuts the fraction off: 0.5 gives 127. The
                // four corners lie flat at the centre's height, so a Half of 2 around x = 10 spans
                // 8 to 12.
                Rlgl.Color4ub(0, 0, 0, (byte)(s.Alpha * 255f));
                Corner(s.Center + new Vector3(-s.Half, 0, -s.Half), 0, 0);
                Corner(s.Center + new Vector3(-s.Half, 0, s.Half), 0, 1);
                Corner(s.Center + new Vector3(s.Half, 0, s.Half), 1, 1);
                Corner(s.Center + new Vector3(s.Half, 0, -s.Half), 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Sends the discs out under the state set above; left in the batch, they would be
            // drawn after the transparent meshes and with the wrong matrices.
            Rlgl.DrawRenderBatchActive();
            foreach (var (mesh, item, texture) in meshes)
            {
                if (!item.Transparent) continue;
                litMaterial.Maps[0].Texture = texture;
                litMaterial.Maps[0].Color = ToRl(item.Color);
                Raylib.DrawMesh(mesh, litMaterial, Matrix4x4.Transpose(item.World));
            }
            // This state outlives the frame. Without the restore, the next clear could not reset
            // the depth buffer and the interface would be drawn through the scene's camera.
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(saved);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        }

        static void Corner(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        /// <summary>
        /// Images go in captured order, each over its own shadow, and the texts follow on top of
        /// them all.
        /// </summary>
        void DrawInterface()
        {
            foreach (var i in c.Images)
            {
                if (i.Shadow is { } s) Rounded(s, i.Radius + 8, ToRl(i.ShadowColor));
                var color = ToRl(i.Color);
                if (i.Texture != null)
                {
                    // A textured image is stretched over its rectangle with square corners; its
                    // radius shapes only the shadow.
                    var t = textures[i.Texture];
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(i.Rect.X, i.Rect.Y, i.Rect.Width, i.Rect.Height), Vector2.Zero, 0, color);
                }
                else if (i.Circle) Raylib.DrawCircleV(i.Rect.Center, MathF.Min(i.Rect.Width, i.Rect.Height) * 0.5f, color);
                else Rounded(i.Rect, i.Radius, color);
            }
            foreach (var t in c.Texts)
                Raylib.DrawTextEx(font, t.Glyphs, new Vector2(t.Rect.X, t.Rect.Y), t.EmPixels, 0, ToRl(t.Color));
        }

        /// <summary>
        /// raylib wants roundness as a share of half the shorter side: radius 10 on a 40 by 100
        /// rectangle gives 2 * 10 / 40 = 0.5, and radius 30 would give 1.5 and is capped at 1. Tiny
        /// radii or sides fall back to a plain rectangle, which also avoids dividing by zero.
        /// </summary>
        static void Rounded(Tolvern.Platform.UI.ScreenRect r, float radius, RlColor color)
        {
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            float shorter = MathF.Min(r.Width, r.Height);
            if (radius < 0.5f || shorter < 1f) Raylib.DrawRectangleRec(rect, color);
            else Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shorter), 8, color);
        }

        static void SetVec3(Shader s, string name, Vector3 v)
        {
            int at = Raylib.GetShaderLocation(s, name);
            // The location is negative when the linked program has no such uniform, for example
            // because the GLSL compiler dropped an unused one; the value is then skipped.
            if (at >= 0) Raylib.SetShaderValue(s, at, v, ShaderUniformDataType.Vec3);
        }

        static RlColor ToRl(Tolvern.Platform.Rendering.Color color)
        {
            var (r, g, b, a) = color.ToBytes();
            return new RlColor(r, g, b, a);
        }
    }
}
