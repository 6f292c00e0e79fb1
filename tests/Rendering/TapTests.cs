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
}
