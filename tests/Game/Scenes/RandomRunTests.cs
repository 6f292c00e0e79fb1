using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>A whole run started the way the executable starts it, the random autoplay driver at the controls.</summary>
public class RandomRunTests
{
    [Fact]
    public void Random_autoplay_plays_a_game_to_its_end_without_an_error()
    {
        using var run = new GameRun("--headless", "--scene", "2", "--autoplay", "random", "--seed", "1", "--frames", "9000");
        DebugLog.StartCapture();
        Assert.Equal(0, run.Run());
        Assert.Contains(DebugLog.Captured, l => l is "I 游戏成功！" or "I 游戏结束！");
        Assert.Empty(GameRun.Errors());
    }
}
