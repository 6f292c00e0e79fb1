using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Rendering;

/// <summary>A backdrop that covers the whole view makes the sky's gradient under it needless.</summary>
public class BackdropCoverTests
{
    public static TheoryData<Vector2[], bool> Quads => new()
    {
        { new[] { new Vector2(-1.2f, -1.5f), new Vector2(1.2f, -1.5f), new Vector2(1.2f, 1.5f), new Vector2(-1.2f, 1.5f) }, true },
        // The same quad wound the other way round.
        { new[] { new Vector2(-1.2f, 1.5f), new Vector2(1.2f, 1.5f), new Vector2(1.2f, -1.5f), new Vector2(-1.2f, -1.5f) }, true },
        // Exactly the view.
        { new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }, true },
        // Short of the top edge.
        { new[] { new Vector2(-1.2f, -1.5f), new Vector2(1.2f, -1.5f), new Vector2(1.2f, 0.9f), new Vector2(-1.2f, 0.9f) }, false },
        // Large but turned 45°: its corners cut the view's corners off.
        { new[] { new Vector2(0, -1.9f), new Vector2(1.9f, 0), new Vector2(0, 1.9f), new Vector2(-1.9f, 0) }, false },
        // Turned 45° and large enough.
        { new[] { new Vector2(0, -2.1f), new Vector2(2.1f, 0), new Vector2(0, 2.1f), new Vector2(-2.1f, 0) }, true },
        // Folded over itself (not convex): never taken as covering.
        { new[] { new Vector2(-3, -3), new Vector2(3, 3), new Vector2(3, -3), new Vector2(-3, 3) }, false },
        // Collapsed to a line.
        { new[] { new Vector2(-3, 0), new Vector2(3, 0), new Vector2(3, 0), new Vector2(-3, 0) }, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_covers_the_view_only_when_all_four_corners_are_inside_it(Vector2[] quad, bool covers)
    {
        Assert.Equal(covers, SceneRenderer.PolygonCoversView(quad));
    }

    [Fact]
    public void A_ground_reaching_behind_the_camera_is_cut_at_the_camera_first()
    {
        // A ground seen from above, looking ahead and down: its near corners are behind the camera
        // (w below zero), its far ones well in front and wide.
        var ground = new[] { new Vector4(-50, -40, 0, -5), new Vector4(50, -40, 0, -5), new Vector4(80, 30, 0, 20), new Vector4(-80, 30, 0, 20) };
        var polygon = new Vector2[5];
        int n = SceneRenderer.ClipToFront(ground, polygon);
        Assert.Equal(4, n);
        Assert.All(polygon[..n], p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Assert.True(SceneRenderer.PolygonCoversView(polygon[..n]));
        // The far edge below the top of the view: the sky shows above it.
        var low = new[] { new Vector4(-50, -40, 0, -5), new Vector4(50, -40, 0, -5), new Vector4(80, 10, 0, 20), new Vector4(-80, 10, 0, 20) };
        n = SceneRenderer.ClipToFront(low, polygon);
        Assert.False(SceneRenderer.PolygonCoversView(polygon[..n]));
        // Wholly behind the camera: nothing left.
        var behind = new[] { new Vector4(-1, -1, 0, -1), new Vector4(1, -1, 0, -1), new Vector4(1, 1, 0, -2), new Vector4(-1, 1, 0, -2) };
        Assert.Equal(0, SceneRenderer.ClipToFront(behind, polygon));
    }
}
