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
        Assert.Equal(covers, SceneRenderer.QuadCoversView(quad));
    }
}
