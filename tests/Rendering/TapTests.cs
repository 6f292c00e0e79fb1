using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

public class TapTests
{
    sealed class TapProbe : Component
    {
        public int Taps;

        protected internal override void OnTap() => Taps++;
    }

    static (HeadlessHost host, TapProbe probe, Camera camera) Setup()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var site = new SceneObject("SiteA");
        site.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var probe = site.AddComponent<TapProbe>();
        host.Step();
        return (host, probe, camera);
    }

    [Fact]
    public void Release_over_a_collider_taps_its_object_once()
    {
        var (host, probe, camera) = Setup();
        host.Click(new Vector2(270, 480));
        host.Step();
        Assert.Equal(0, probe.Taps); // pressed only
        host.Step();
        Assert.Equal(1, probe.Taps);
        host.Step(3);
        Assert.Equal(1, probe.Taps);

        var beside = camera.WorldToScreenPoint(new Vector3(3, 0, 0));
        host.Click(new Vector2(beside.X, beside.Y));
        host.Step(2);
        Assert.Equal(1, probe.Taps);
    }

    [Fact]
    public void Interface_over_the_collider_takes_the_tap()
    {
        var (host, probe, _) = Setup();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas.GetComponent<Canvas>()!.RectTransform.Transform).AddComponent<Image>();
        panel.RectTransform.StretchToParent();
        host.Step();
        host.Click(new Vector2(270, 480));
        host.Step(2);
        Assert.Equal(0, probe.Taps);
    }

    [Fact]
    public void A_tap_area_takes_taps_beyond_its_objects_collider_and_the_nearer_of_area_and_collider_wins()
    {
        var (host, probe, camera) = Setup();
        // A small body drawn big: a collider of 0.5 with a tap area of 3 around it, between the camera and the site.
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(4, 0, -3);
        walker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var area = walker.AddComponent<TapArea>();
        area.Size = new Vector3(3, 3, 3);
        var walkerTaps = walker.AddComponent<TapProbe>();
        host.Step();

        void TapAt(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            host.Click(new Vector2(s.X, s.Y));
            host.Step(2);
        }

        // Inside the area but outside the body's collider: the walker.
        TapAt(new Vector3(5.2f, 1.2f, -3));
        Assert.Equal((1, 0), (walkerTaps.Taps, probe.Taps));
        // Beside the area: nothing.
        TapAt(new Vector3(7f, 0, -3));
        Assert.Equal((1, 0), (walkerTaps.Taps, probe.Taps));

        // Moved behind the site, the area is farther than the site's collider: the site takes the tap.
        walker.Transform.Position = new Vector3(0, 0, 3);
        TapAt(new Vector3(0, 0, -1));
        Assert.Equal((1, 1), (walkerTaps.Taps, probe.Taps));
        // Put in front of the site it takes it, and disabled it takes nothing.
        walker.Transform.Position = new Vector3(0, 0, -4);
        TapAt(new Vector3(0, 0, -1));
        Assert.Equal((2, 1), (walkerTaps.Taps, probe.Taps));
        area.Enabled = false;
        TapAt(new Vector3(0.8f, 0.8f, -1));
        Assert.Equal((2, 2), (walkerTaps.Taps, probe.Taps));
    }
}
