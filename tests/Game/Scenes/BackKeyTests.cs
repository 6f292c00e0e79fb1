/*
 * Drives a real game run with key presses to check what going back does outside play. Each test
 * opens a scene through GameRun, presses a key, steps the host so the press takes effect, then
 * reads the panel state and the active scene.
 */
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.SceneContent;

/// <summary>The back key outside a game: the town's panels first, then the title; the title asks before quitting.</summary>
public class BackKeyTests
{
    [Fact]
    public void Back_in_the_town_closes_the_open_window_first_then_goes_to_the_title()
    {
        using var run = new GameRun("--scene", "1");
        run.Open(5);
        var window = UISetting.instance!.storePanel!;
        window.SetActive(true);
        run.Host.Step();

        run.Host.PressKey(Key.Escape);
        run.Host.Step(2);
        Assert.False(window.ActiveSelf, "back did not close the town's open window");
        Assert.Equal(1, Scenes.ActiveBuildIndex);

        // Then every other closable panel (a first-run tip), and the town itself.
        for (int i = 0; i < 4 && Scenes.ActiveBuildIndex == 1; i++)
        {
            // At most four presses, each given 1.5 seconds to play out; the loop ends early once
            // the scene is no longer 1, so no press reaches the title.
            run.Host.PressKey(Key.GamepadB);
            run.Host.RunSeconds(1.5f);
        }
        Assert.Equal(TitleScene.BuildIndex, Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Back_on_the_title_asks_before_quitting_and_back_again_closes_the_question()
    {
        using var run = new GameRun("--scene", "0");
        run.Open(3);
        // The question starts closed, so inactive objects are searched too; Single throws unless
        // exactly one panel has that name.
        var asked = UiModule.ActiveCanvases.SelectMany(c => c.Owner.GetComponentsInChildren<ConfirmPanel>(includeInactive: true)).Single(p => p.Owner.Name == "QuitQuestion");
        Assert.False(asked.IsOpen);

        run.Host.PressKey(Key.Escape);
        run.Host.Step(2);
        Assert.True(asked.IsOpen);
        run.Host.PressKey(Key.Escape);
        run.Host.Step(2);
        Assert.False(asked.IsOpen);
        Assert.Equal(TitleScene.BuildIndex, Scenes.ActiveBuildIndex);
    }
}
