using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>The town's camera rig, scrolled by a vertical finger drag.</summary>
public class CameraDragTests
{
    static (HeadlessHost host, SceneObject rig) Rig(float startX)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var rig = new SceneObject("CameraRig");
        rig.Transform.Position = new Vector3(startX, 0, 0);
        var drag = new SceneObject("Drag").AddComponent<MoveCamera>();
        drag.obj = rig;
        drag.sensitivity = 10f;
        host.Step();
        return (host, rig);
    }

    // Screen y grows downwards; a finger moving up the screen is "above" its start.
    static void Drag(HeadlessHost host, float upPixels, int frames)
    {
        var start = new Vector2(270, 600);
        Input.InjectPointerDown(start);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Keep the finger moving a hair each frame, so the touch reads as moved, not stationary.
            Input.InjectPointerMove(start - new Vector2(0, upPixels + (i % 2) * 0.001f * MathF.Sign(upPixels)));
            host.Step();
        }
        Input.InjectPointerUp(start);
        host.Step();
    }

    [Theory]
    [InlineData(30f, 1)]
    [InlineData(-30f, -1)]
    [InlineData(9.99f, 0)]
    public void A_vertical_drag_beyond_the_dead_zone_scrolls_the_rig_along_the_street(float upPixels, int direction)
    {
        var (host, rig) = Rig(0f);
        Drag(host, upPixels, 30);
        float moved = rig.Transform.Position.X;
        if (direction == 0) Assert.Equal(0f, moved);
        else Assert.Equal(direction * 10f * 30 / 60f, moved, 2);
    }

    [Theory]
    [InlineData(-13.5f, -13f)]
    [InlineData(34.2f, 34f)]
    public void A_rig_past_the_end_of_the_street_snaps_back_on_the_next_drag(float startX, float snapped)
    {
        var (host, rig) = Rig(startX);
        rig.Transform.Position = new Vector3(startX, 2, 3);
        Drag(host, 30f, 1);
        Assert.Equal(new Vector3(snapped, 0, 0), rig.Transform.Position);
    }
}
