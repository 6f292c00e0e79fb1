using System.Numerics;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;

/// <summary>One mesh of a picture, placed by its pose.</summary>
public readonly record struct PicturePart(Mesh Mesh, Material Material, Matrix4x4 Pose);

/// <summary>
/// What a still picture shows: a few meshes, lit by a sun and an ambient of their own (not the
/// scene's, which change with the time of day), seen by a camera that frames them whole from
/// <see cref="ViewDirection"/>, over a background that is clear unless set.
/// </summary>
public sealed class PictureStage
{
    readonly List<PicturePart> parts = new();

    /// <summary>The parts in the order they were added.</summary>
    public IReadOnlyList<PicturePart> Parts => parts;

    /// <summary>Behind the meshes; clear leaves the picture see-through there.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The way the sunlight travels.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.75f, 0.5f));

    /// <summary>The sun's colour times its intensity.</summary>
    public Color SunColor { get; set; } = new(1f, 0.95f, 0.86f);

    public Color Ambient { get; set; } = new(0.5f, 0.56f, 0.66f);

    /// <summary>The way the camera looks at the parts.</summary>
    public Vector3 ViewDirection { get; set; } = Vector3.Normalize(new Vector3(-0.55f, -0.3f, 1f));

    /// <summary>The camera's vertical field of view in degrees; narrow keeps the floors' lines nearly parallel.</summary>
    public float FieldOfView { get; set; } = 22f;

    /// <summary>The share of the picture's smaller side left empty round the parts, on each side.</summary>
    public float Margin { get; set; } = 0.06f;

    public void Add(Mesh mesh, Material material, Matrix4x4 pose) => parts.Add(new PicturePart(mesh, material, pose));

    /// <summary>The world box that holds every part.</summary>
    public Bounds Bounds
    {
        get
        {
            if (parts.Count == 0) return default;
            var b = parts[0].Mesh.Bounds.Transform(parts[0].Pose);
            for (int i = 1; i < parts.Count; i++) b = b.Encapsulate(parts[i].Mesh.Bounds.Transform(parts[i].Pose));
            return b;
        }
    }

    /// <summary>
    /// The camera's world-to-view and view-to-clip (depth 0..1) matrices for a picture of this
    /// aspect (width over height), left-handed as the scene's cameras are: the camera looks at the
    /// centre of the parts' box along the view direction, from just far enough that every corner
    /// of the box is inside the picture, less the margin.
    /// </summary>
    public (Matrix4x4 View, Matrix4x4 Projection) Framing(float aspect)
    {
        var b = Bounds;
        var forward = Vector3.Normalize(ViewDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Turned to look along the view direction, placed at the box's centre for now.
        var turn = Matrix4x4.CreateLookAtLeftHanded(b.Center, b.Center + forward, up);
        float halfV = Math.Clamp(FieldOfView, 1f, 170f) * MathUtil.Deg2Rad * 0.5f;
        float keep = 1f - 2f * Math.Clamp(Margin, 0f, 0.4f);
        float tanV = MathF.Tan(halfV) * keep, tanH = MathF.Tan(halfV) * aspect * keep;
        float distance = 1e-3f, reach = 0f;
        for (int i = 0; i < 8; i++)
        {
            var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = Vector3.Transform(corner, turn);
            // A corner at depth z ahead of the centre is seen from distance + z.
            distance = MathF.Max(distance, MathF.Max(MathF.Abs(p.X) / tanH, MathF.Abs(p.Y) / tanV) - p.Z);
            reach = MathF.Max(reach, MathF.Abs(p.Z));
        }
        var eye = b.Center - forward * distance;
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, b.Center, up);
        float near = MathF.Max(1e-3f, (distance - reach) * 0.9f), far = (distance + reach) * 1.1f + 1e-3f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(halfV * 2f, aspect, near, far);
        return (view, projection);
    }
}
