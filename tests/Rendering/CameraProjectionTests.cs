/*
 * Checks the camera's mappings between world, screen, viewport and clip space, and how the main
 * camera is chosen. MakeCamera sets up a 540 × 960 screen and a posed camera, and the tests
 * compare projected points with values from plain trigonometry or send a point to the screen and
 * back. Screen points carry the depth ahead of the camera in Z, which the way back to the world
 * relies on.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class CameraProjectionTests
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 40f)
    {
        // The host is created for its effect alone and must come before the camera: its screen
        // size gives the centre of (270, 480) and the aspect ratio the tests count on.
        new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    [Fact]
    public void Point_ahead_lands_at_the_centre_and_axes_keep_their_sides()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        // Left-handed, y up, +z ahead: +x is to the right of the screen and +y towards its top.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 270f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y < 480f);
    }

    [Fact]
    public void Top_edge_of_the_view_is_half_the_field_of_view_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 40f);
        // The field of view is vertical, so half of 40° gives 10 · tan 20° ≈ 3.64 at depth 10,
        // which lands on the top row, Y = 0.
        float y = 10f * MathF.Tan(20f * MathUtil.Deg2Rad);
        var top = cam.WorldToScreenPoint(new Vector3(0, y, 10));
        Assert.Equal(0f, top.Y, 2);
        // The half width follows from the aspect ratio: 3.64 · 540 / 960 ≈ 2.05 reaches the right
        // edge at 540.
        float x = y * 540f / 960f;
        Assert.Equal(540f, cam.WorldToScreenPoint(new Vector3(x, 0, 10)).X, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 2f, 12f)]
    [InlineData(3f, 8f, -14f, 15f, 0f, 0f, -2f, 5f, 3f)]
    [InlineData(-5f, 2f, 4f, 10f, 135f, 0f, -9f, 1f, -4f)]
    [InlineData(0f, 30f, -20f, 50f, -30f, 5f, 4f, 0f, 6f)]
    public void WorldToScreen_and_ScreenToRay_round_trip(float px, float py, float pz, float ex, float ey, float ez,
        float wx, float wy, float wz)
    {
        var cam = MakeCamera(new Vector3(px, py, pz), new Vector3(ex, ey, ez));
        var world = new Vector3(wx, wy, wz);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0, "the test point must be ahead of the camera");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray passes through the point, at the distance the point lies along it.
        var toPoint = world - ray.Origin;
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0);
        // The allowed error grows with the distance, as float rounding does, but is never below
        // 0.001.
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f * MathF.Max(1f, along));
        // The ray starts on the near plane.
        Assert.Equal(cam.Near, Vector3.Transform(ray.Origin, cam.ViewMatrix).Z, 3);

        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(back, world) < 1e-3f * MathF.Max(1f, screen.Z));
    }

    [Fact]
    public void Viewport_ray_matches_the_screen_ray_of_the_same_pixel()
    {
        var cam = MakeCamera(new Vector3(1, 2, -3), new Vector3(20, 10, 0));
        var a = cam.ViewportPointToRay(new Vector2(0.25f, 0.75f));
        // The same pixel: 0.25 · 540 = 135 and 0.75 · 960 = 720, so viewport and screen Y run the
        // same way.
        var b = cam.ScreenPointToRay(new Vector2(135f, 720f));
        Assert.True(Vector3.Distance(a.Origin, b.Origin) < 1e-4f);
        Assert.True(Vector3.Distance(a.Direction, b.Direction) < 1e-4f);
    }

    [Fact]
    public void GL_projection_puts_near_and_far_at_minus_one_and_one()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.Near = 0.5f;
        cam.Far = 50f;
        var p = cam.GlProjectionMatrix;
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 50f, 1), p);
        // The transform gives clip coordinates; only after dividing by W do the planes land on -1
        // and 1.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_enabled()
    {
        new HeadlessHost();
        var first = new SceneObject("A").AddComponent<Camera>();
        var second = new SceneObject("B").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        // The tag outweighs creation order, but only while its object is active: once that is
        // switched off, the choice falls back to the first camera.
        second.Owner.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);
        second.Owner.SetActive(false);
        Assert.Same(first, Camera.Main);
        // With one camera disabled and the other's object inactive, none qualifies and the result
        // is null.
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
