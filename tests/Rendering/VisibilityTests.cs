using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class VisibilityTests
{
    sealed class VisibilityProbe : Component
    {
        public readonly List<string> Calls = new();

        protected internal override void OnBecameVisible() => Calls.Add("visible");

        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    static (HeadlessHost host, MeshRenderer renderer, VisibilityProbe probe) Setup()
    {
        var host = new HeadlessHost();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var block = new SceneObject("Block");
        block.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Box(Vector3.One);
        var renderer = block.AddComponent<MeshRenderer>();
        var probe = block.AddComponent<VisibilityProbe>();
        return (host, renderer, probe);
    }

    [Fact]
    public void Leaving_the_view_and_coming_back_gives_one_call_each()
    {
        var (host, renderer, probe) = Setup();
        host.Step();
        Assert.Equal(new[] { "visible" }, probe.Calls);
        Assert.True(renderer.IsVisible);

        probe.Calls.Clear();
        renderer.Transform.Position = new Vector3(0, -60, 0); // fallen far below the view
        host.Step(5);
        Assert.Equal(new[] { "invisible" }, probe.Calls);
        Assert.False(renderer.IsVisible);

        renderer.Transform.Position = new Vector3(0.5f, 0, 2);
        host.Step(5);
        Assert.Equal(new[] { "invisible", "visible" }, probe.Calls);
    }

    [Fact]
    public void Visible_to_any_camera_counts_and_the_last_camera_losing_it_makes_it_invisible()
    {
        var (host, renderer, probe) = Setup();
        var side = new SceneObject("Side").AddComponent<Camera>();
        side.Transform.Position = new Vector3(40, 0, 0);
        side.Transform.LookAt(new Vector3(40, 0, 10));
        renderer.Transform.Position = new Vector3(40, 0, 10); // only the side camera sees it
        host.Step();
        Assert.Equal(new[] { "visible" }, probe.Calls);

        side.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "visible", "invisible" }, probe.Calls);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -20f, false)] // behind the camera
    [InlineData(0f, 0f, 2000f, false)] // past the far plane
    [InlineData(30f, 0f, 0f, false)] // beside the view
    [InlineData(0f, 6.2f, 0f, true)] // its lower edge pokes into the top of the view
    [InlineData(0f, 6.6f, 0f, false)] // just above it
    public void Bounds_against_the_view_volume(float x, float y, float z, bool expected)
    {
        var (host, renderer, _) = Setup();
        renderer.Transform.Position = new Vector3(x, y, z);
        host.Step();
        Assert.Equal(expected, renderer.IsVisible);
    }

    [Fact]
    public void Culling_mask_hides_other_layers()
    {
        var (host, renderer, probe) = Setup();
        Camera.Main!.CullingMask = ~(1 << 5);
        renderer.Owner.Layer = 5;
        host.Step();
        Assert.Empty(probe.Calls);
        Assert.False(renderer.IsVisible);
    }

    [Fact]
    public void Disabling_a_visible_renderer_makes_it_invisible_once()
    {
        var (host, renderer, probe) = Setup();
        host.Step();
        renderer.Enabled = false;
        host.Step(3);
        Assert.Equal(new[] { "visible", "invisible" }, probe.Calls);
    }
}
