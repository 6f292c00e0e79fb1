using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Town;

public class WindowDimTests
{
    [Fact]
    public void A_window_dims_what_is_behind_it_every_time_it_opens_and_stops_when_it_closes()
    {
        using var f = TownFixture.Start();
        var open = SceneObject.Find("BuffButton")!.GetComponent<Button>()!;
        for (int i = 0; i < 3; i++)
        {
            f.Tap(open);
            var panel = SceneObject.Find("BuffPanel")!;
            var dim = SceneObject.Find("BuffPanelDim");
            Assert.NotNull(dim);
            Assert.True(dim!.ActiveSelf);
            // Right under the window: drawn after everything before it, before the window itself.
            Assert.Equal(panel.Transform.GetSiblingIndex() - 1, dim.Transform.GetSiblingIndex());
            // A tap beside the window lands on the shade, not on the street behind it.
            Assert.Same(dim, EventSystem.Raycast(new System.Numerics.Vector2(10, Screen.Height - 10))?.Owner);
            f.Tap(panel.Transform.Find("Close")!.Owner.GetComponent<Button>());
            Assert.False(panel.ActiveSelf);
            Assert.False(dim.ActiveSelf);
        }
    }
}
