/*
 * Checks that GameView fits the largest centred 9:16 rectangle into a window and maps window
 * points into it.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.App;

public class GameViewTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // exactly portrait: no bars
    [InlineData(1280, 960, 370, 0, 540, 960)] // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    public void Fits_the_largest_portrait_view_centred(int ww, int wh, int x, int y, int w, int h)
    {
        // For 1920x1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, and the left bar is
        // (1920 - 608) / 2 = 656.
        Assert.Equal(new GameView(x, y, w, h), GameView.Fit(ww, wh));
    }

    [Fact]
    public void Window_points_map_into_the_view()
    {
        var v = GameView.Fit(1280, 960);
        Assert.Equal(new Vector2(0, 10), v.FromWindow(new Vector2(370, 10)));
        Assert.True(v.Contains(new Vector2(370, 10)));
        Assert.False(v.Contains(new Vector2(369, 10)));
        // The right edge is exclusive: 370 + 540 = 910 is already outside.
        Assert.False(v.Contains(new Vector2(910, 10)));
    }
}
