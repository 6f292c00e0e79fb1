/*
 * Checks when renderers count as visible and when their objects are told so. Setup places a unit
 * box in front of a camera, and a probe on the same object logs the calls; nothing is judged until
 * a test steps the host. The last test builds a tall stack and compares the module's grouped
 * culling with a plain test of each renderer against the cameras, after a series of changes.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class VisibilityTests
{
    sealed class VisibilityProbe : Component
    {
        /// <summary>
        /// Keeps the calls in order, so a test sees repeated or missing calls as well as wrong
        /// ones.
        /// </summary>
        public readonly List<string> Calls = new();

        protected internal override void OnBecameVisible() => Calls.Add("visible");

        protected internal override void OnBecameInvisible() => Calls.Add("invisible");
    }

    /// <summary>
    /// The camera stands 10 behind the origin looking along +Z, with the box at the origin in full
    /// view. No step is taken here, so a test can still move, relayer or mask things before the
    /// first judgement.
    /// </summary>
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
        // Five frames pass but one call is expected, since the calls report a change of state and
        // not the state in each frame.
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
        // The side camera looks along +Z, parallel to the main one. The box is 20 ahead of the
        // main camera but 40 to its side, outside that view.
        side.Transform.LookAt(new Vector3(40, 0, 10));
        renderer.Transform.Position = new Vector3(40, 0, 10); // only the side camera sees it
        host.Step();
        Assert.Equal(new[] { "visible" }, probe.Calls);

        // Disabling the camera must count as losing sight of the box, although neither of them
        // moved.
        side.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "visible", "invisible" }, probe.Calls);
    }

    /// <summary>
    /// The box's lower edge is 0.5 below y, and its far face is 10.5 ahead of the camera. The two
    /// rows near the top put that edge at 5.7 and 6.1, so the view's upper limit at that depth must
    /// fall between them.
    /// </summary>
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
        // Clears bit 5 and leaves the other layers on, so the box is hidden by its layer while
        // still inside the view.
        Camera.Main!.CullingMask = ~(1 << 5);
        renderer.Owner.Layer = 5;
        host.Step();
        // A renderer that has not been visible gets no invisible call either.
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

    // Every renderer tested one by one against every camera, as the module's groups must agree with.
    static void AssertSameAsEachTested(IEnumerable<MeshRenderer> renderers)
    {
        var cameras = RenderRegistry.Cameras.Where(c => !c.IsDestroyed).ToList();
        foreach (var r in renderers)
        {
            // Disabled renderers and those of destroyed objects are left out of the comparison, so
            // their flag is not checked here.
            if (!r.Enabled || r.Owner.IsDestroyed) continue;
            // A renderer without a mesh is expected to be unseen, which the step that destroys a
            // filter relies on. One camera that sees both the layer and the bounds is enough.
            bool seen = r.Mesh != null && cameras.Any(c => c.SeesLayer(r.Owner.Layer) && c.Frustum.Intersects(r.Bounds));
            Assert.True(seen == r.IsVisible, $"{r.Owner.Name}: seen {seen}, marked {r.IsVisible}");
        }
    }

    [Fact]
    public void A_tall_stack_is_judged_as_each_box_alone_would_be_while_the_boxes_below_the_view_cost_one_test_a_group()
    {
        var host = new HeadlessHost();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 395, -12);
        var root = new SceneObject("Base");
        var box = MeshBuilder.Box(Vector3.One);
        var floors = new List<MeshRenderer>();
        SceneObject? below = null;
        for (int i = 0; i < 400; i++)
        {
            var floor = new SceneObject("Floor" + i);
            // Each floor is a child of the one below and sits 1 above it, so floor i starts at y =
            // i. Moving one floor therefore carries along those above it, and moving the base
            // carries them all.
            floor.Transform.SetParent((below ?? root).Transform, false);
            floor.Transform.LocalPosition = new Vector3(0, below == null ? 0 : 1, 0);
            floor.AddComponent<MeshFilter>().SharedMesh = box;
            floors.Add(floor.AddComponent<MeshRenderer>());
            below = floor;
        }
        var module = Engine.GetModule<VisibilityModule>()!;
        host.Step(2);
        AssertSameAsEachTested(floors);
        // The view holds a dozen floors; the groups below it are passed over whole.
        Assert.True(module.RenderersTested <= 2 * VisibilityModule.GroupSize, $"tested {module.RenderersTested} of {floors.Count}");

        // Each change that could bring a floor far below into the view (or take one out of it).
        var changes = new (string what, Action change)[]
        {
            ("the camera looks lower", () => cam.Transform.Position = new Vector3(0, 200, -12)),
            ("a floor moved into view", () => floors[20].Transform.Position = new Vector3(0, 201, 0)),
            ("a floor given a taller mesh", () => floors[40].Owner.GetComponent<MeshFilter>()!.SharedMesh = MeshBuilder.Box(new Vector3(1, 330, 1))),
            ("a mesh edited in place", () => { var m = MeshBuilder.Box(Vector3.One); floors[70].Owner.GetComponent<MeshFilter>()!.SharedMesh = m; host.Step(); m.Vertices = MeshBuilder.Box(new Vector3(1, 290, 1)).Vertices; }),
            ("a floor in the middle disabled", () => floors[100].Enabled = false),
            ("the base moved, and every floor with it", () => root.Transform.Position = new Vector3(0, -150, 0)),
            ("the filter of a floor destroyed", () => SceneObject.Destroy(floors[350].Owner.GetComponent<MeshFilter>()!)),
            ("the camera back at the top", () => cam.Transform.Position = new Vector3(0, 245, -12)),
        };
        // The changes build on one another and their order matters. Moving floor 20 to y = 201
        // lifts floor 21 to 202 and so on, and the later move of the base by -150 brings floor 20
        // down to 51.
        foreach (var (what, change) in changes)
        {
            change();
            host.Step(2);
            // The failure is thrown again with the name of the change in front, since the assert
            // itself knows just the floor.
            try { AssertSameAsEachTested(floors); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException(what + ": " + e.Message); }
        }
        // Guards the comparison itself: if no group had been skipped, agreement with the
        // one-by-one test would say nothing about the grouping.
        Assert.True(module.GroupsPassedOver > 0, "nothing was passed over");
    }
}
