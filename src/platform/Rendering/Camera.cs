using System.Numerics;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Core;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Scene;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are pixels of the game
/// view with the origin at the top left; viewport points run 0..1 the same way.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane; nothing closer is drawn.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane; nothing further is drawn.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>What the camera paints before the scene: the sky gradient by default.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The background of a camera that clears to a solid colour.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera sees, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// The first enabled camera tagged "MainCamera", or else the first enabled camera; null when no
    /// camera is enabled.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderRegistry.Cameras;
            foreach (var c in cams)
                if (c.Owner.Tag == MainCameraTag) return c;
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    /// <summary>Width over height of the game view.</summary>
    public static float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to camera space (left-handed, +z ahead), ignoring the transform's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space with depth 0..1 at the near and far planes.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float fov = Math.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad;
            float near = MathF.Max(1e-4f, Near);
            float far = MathF.Max(near * 1.001f, Far);
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Aspect, near, far);
        }
    }

    /// <summary>
    /// The projection for OpenGL, whose clip depth runs -1..1: z' = 2z - w after the 0..1 projection.
    /// The world stays left-handed; GL's clip space is left-handed too, so no axis is mirrored.
    /// </summary>
    public Matrix4x4 GlProjectionMatrix
    {
        get
        {
            var depthToGl = Matrix4x4.Identity;
            depthToGl.M33 = 2f;
            depthToGl.M43 = -1f;
            return ProjectionMatrix * depthToGl;
        }
    }

    /// <summary>World to clip space, depth 0..1.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The camera's view volume as it stands now.</summary>
    public Frustum Frustum => new(ViewProjectionMatrix);

    /// <summary>Whether this camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>A world point in game-view pixels (top-left origin); z is its distance ahead of the camera along its forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewPoint = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (1f - ny) * 0.5f * Screen.Height, viewPoint.Z);
    }

    /// <summary>A world point in viewport coordinates: 0..1 across and down the view (top-left origin); z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.Width, s.Y / Screen.Height, s.Z);
    }

    /// <summary>The ray from the near plane through a game-view pixel (top-left origin), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height));

    /// <summary>The ray from the near plane through a viewport point (0..1, top-left origin).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = 1f - viewport.Y * 2f;
        Matrix4x4.Invert(ViewProjectionMatrix, out var inverse);
        var near = Unproject(new Vector4(nx, ny, 0f, 1f), inverse);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The world point at a game-view pixel (top-left origin) and a distance ahead of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        float nearDepth = Vector3.Transform(ray.Origin, ViewMatrix).Z;
        return ray.GetPoint(along > 1e-6f ? (screen.Z - nearDepth) / along : 0f);
    }

    static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
