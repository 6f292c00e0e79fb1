using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Tolvern.Platform.Rendering;

/// <summary>
/// Our meshes and textures on the GPU: uploaded on first use and again after a change, released
/// when the object they came from has been collected (checked every few seconds, on the main
/// thread, since GL calls must come from it).
/// </summary>
internal static unsafe class GpuResources
{
    // raylib's instanced call leaves per-instance attributes switched on in the mesh's vertex
    // array, which would spoil plain draws of the same upload; so each use gets its own.
    sealed class GpuMesh
    {
        public RlMesh Plain;
        public int PlainVersion = -1;
        public RlMesh Instanced;
        public int InstancedVersion = -1;
    }

    sealed class GpuTexture
    {
        public RlTexture Texture;
        public int Version;
    }

    sealed class GpuPicture
    {
        public RenderTexture2D Target;
    }

    static readonly List<(WeakReference<Rendering.Mesh> owner, GpuMesh gpu)> meshes = new();
    static readonly List<(WeakReference<Texture> owner, GpuPicture gpu)> pictures = new();
    static readonly List<(WeakReference<Texture> owner, GpuTexture gpu)> textures = new();
    static int framesSinceSweep;

    /// <summary>The uploaded form of <paramref name="mesh"/> for plain or instanced drawing, uploading it if new or changed; false for an empty mesh.</summary>
    public static bool TryGetMesh(Rendering.Mesh mesh, bool instanced, out RlMesh result)
    {
        result = default;
        if (mesh.Vertices.Length == 0) return false;
        if (mesh.GpuHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.GpuHandle = gpu;
            meshes.Add((new WeakReference<Rendering.Mesh>(mesh), gpu));
        }
        if (instanced)
        {
            if (gpu.InstancedVersion != mesh.Version)
            {
                if (gpu.InstancedVersion >= 0) Raylib.UnloadMesh(gpu.Instanced);
                gpu.Instanced = Upload(mesh);
                gpu.InstancedVersion = mesh.Version;
            }
            result = gpu.Instanced;
        }
        else
        {
            if (gpu.PlainVersion != mesh.Version)
            {
                if (gpu.PlainVersion >= 0) Raylib.UnloadMesh(gpu.Plain);
                gpu.Plain = Upload(mesh);
                gpu.PlainVersion = mesh.Version;
            }
            result = gpu.Plain;
        }
        return true;
    }

    static void Unload(GpuMesh gpu)
    {
        if (gpu.PlainVersion >= 0) Raylib.UnloadMesh(gpu.Plain);
        if (gpu.InstancedVersion >= 0) Raylib.UnloadMesh(gpu.Instanced);
        gpu.PlainVersion = gpu.InstancedVersion = -1;
    }

    static RlMesh Upload(Rendering.Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // raylib indexes with 16 bits: a larger mesh is sent unindexed, one vertex per triangle corner.
        bool indexed = idx.Length > 0 && v.Length <= ushort.MaxValue;
        int n = idx.Length == 0 || indexed ? v.Length : idx.Length;
        var m = new RlMesh
        {
            VertexCount = n,
            TriangleCount = idx.Length > 0 ? idx.Length / 3 : v.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
        };
        for (int i = 0; i < n; i++)
        {
            int s = idx.Length == 0 || indexed ? i : idx[i];
            var p = v[s];
            var nn = s < mesh.Normals.Length ? mesh.Normals[s] : Vector3.UnitY;
            var uv = s < mesh.Uvs.Length ? mesh.Uvs[s] : Vector2.Zero;
            var c = s < mesh.Colors.Length ? mesh.Colors[s] : Rendering.Color.White;
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = c.ToBytes();
            m.Colors[i * 4] = r; m.Colors[i * 4 + 1] = g; m.Colors[i * 4 + 2] = b; m.Colors[i * 4 + 3] = a;
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[i];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>The uploaded form of <paramref name="texture"/>, uploading it if it is new or changed.</summary>
    public static RlTexture GetTexture(Texture texture)
    {
        if (texture.GpuHandle is GpuPicture picture) return picture.Target.Texture;
        // A picture not made yet draws as the plain white texture; the interface skips it instead.
        if (texture.IsRendered) return new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (texture.GpuHandle is GpuTexture gpu && gpu.Version == texture.Version) return gpu.Texture;
        var tex = Upload(texture);
        if (texture.GpuHandle is GpuTexture old)
        {
            Raylib.UnloadTexture(old.Texture);
            old.Texture = tex;
            old.Version = texture.Version;
            return tex;
        }
        var created = new GpuTexture { Texture = tex, Version = texture.Version };
        texture.GpuHandle = created;
        textures.Add((new WeakReference<Texture>(texture), created));
        return tex;
    }

    /// <summary>A render target of the texture's size for its picture, or null when the GL cannot make one.</summary>
    public static RenderTexture2D? NewPictureTarget(Texture texture)
    {
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        if (target.Id == 0 || target.Texture.Id == 0) return null;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>Gives <paramref name="texture"/> the picture rendered into <paramref name="target"/>; from now on it draws it.</summary>
    public static void AdoptPicture(Texture texture, RenderTexture2D target)
    {
        var gpu = new GpuPicture { Target = target };
        texture.GpuHandle = gpu;
        pictures.Add((new WeakReference<Texture>(texture), gpu));
    }

    static RlTexture Upload(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var bytes = new byte[w * h * 4];
        // Our rows run top to bottom; GL's texture rows run from v = 0 upwards, and v = 0 is the
        // bottom of a face, so the last row goes first.
        for (int y = 0; y < h; y++)
        {
            int row = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = texture.Pixels[y * w + x].ToBytes();
                int o = (row + x) * 4;
                bytes[o] = r; bytes[o + 1] = g; bytes[o + 2] = b; bytes[o + 3] = a;
            }
        }
        RlTexture tex;
        int levels = 1;
        if (texture.Smooth) bytes = WithMipmaps(bytes, w, h, out levels);
        fixed (byte* data = bytes)
        {
            var image = new RlImage { Data = data, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// The picture followed by its smaller levels down to one pixel, each the average of the 2x2
    /// pixels above it, laid out as the texture upload reads them (each level half the one before,
    /// rounded down, never below one). Made here rather than asked of the driver: a software GL
    /// takes tens of milliseconds to make the levels of even a small texture, which the first
    /// frame would wait for, and the box filter is what drivers use too.
    /// </summary>
    internal static byte[] WithMipmaps(byte[] top, int width, int height, out int levels)
    {
        levels = 1;
        int total = top.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var all = new byte[total];
        top.CopyTo(all, 0);
        int from = 0, to = top.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4, c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                    int o = to + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += nw * nh * 4;
            (w, h) = (nw, nh);
        }
        return all;
    }

    /// <summary>Releases what belonged to collected meshes and textures; cheap, call once a frame.</summary>
    public static void Sweep()
    {
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        for (int i = meshes.Count - 1; i >= 0; i--)
            if (!meshes[i].owner.TryGetTarget(out _))
            {
                Unload(meshes[i].gpu);
                meshes.RemoveAt(i);
            }
        for (int i = textures.Count - 1; i >= 0; i--)
            if (!textures[i].owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(textures[i].gpu.Texture);
                textures.RemoveAt(i);
            }
        for (int i = pictures.Count - 1; i >= 0; i--)
            if (!pictures[i].owner.TryGetTarget(out _))
            {
                Raylib.UnloadRenderTexture(pictures[i].gpu.Target);
                pictures.RemoveAt(i);
            }
    }

    /// <summary>Forgets every upload (the GL context is going away).</summary>
    public static void ReleaseAll()
    {
        foreach (var (owner, gpu) in meshes)
        {
            Unload(gpu);
            if (owner.TryGetTarget(out var m)) m.GpuHandle = null;
        }
        foreach (var (owner, gpu) in textures)
        {
            Raylib.UnloadTexture(gpu.Texture);
            if (owner.TryGetTarget(out var t)) t.GpuHandle = null;
        }
        foreach (var (owner, gpu) in pictures)
        {
            Raylib.UnloadRenderTexture(gpu.Target);
            if (owner.TryGetTarget(out var t)) t.GpuHandle = null;
        }
        meshes.Clear();
        textures.Clear();
        pictures.Clear();
    }
}
