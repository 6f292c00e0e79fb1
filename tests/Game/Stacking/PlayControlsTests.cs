/*
 * Drives the play scene through the headless host with injected keys, clicks and focus changes,
 * then reads back the panels, the clock, the active scene and the block. Each test builds its own
 * RealPlayScene, which loads the scene and stills the crane before the panels behind Controls are
 * read. Input is followed by a step or more before its outcome is checked. Falling and AssertHeld
 * work as a pair: one leaves a block in mid-air, the other proves that neither it nor game time
 * moves while a panel is up.
 */
using System.Numerics;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Game.Stacking;

/// <summary>The play scene's keys, its pause and its leave question, through the headless host's input.</summary>
public class PlayControlsTests
{
    /// <summary>
    /// The same screen point RealPlayScene.DropAt taps, worked out on each read from the current
    /// screen size.
    /// </summary>
    static Vector2 Sky => new(Screen.Width / 2f, Screen.Height * 0.42f);

    /// <summary>
    /// Read afresh on each use and never null-checked, so a play scene must already be loaded.
    /// </summary>
    static PlayControls Controls => PlayControls.Current!;

    /// <summary>A block let go over the tower a few frames ago, still in the air.</summary>
    static CubeController Falling(RealPlayScene play)
    {
        // The first block becomes the tower, so the next one has something to land on.
        play.Land(0f);
        // Aiming at the crane's present x leaves the crane top where it is, so the block comes
        // down over the first.
        var block = play.DropAt(play.Crane.topCube!.Transform.Position.X);
        // Five frames put the block well into its fall. The check after them matters: a block
        // already at rest would pass AssertHeld without any pause at work.
        play.Host.Step(5);
        Assert.False(block.hasCollided);
        return block;
    }

    /// <summary>Game time and the falling block stand still over <paramref name="seconds"/>.</summary>
    static void AssertHeld(RealPlayScene play, CubeController block, float seconds)
    {
        // Position and game time are compared exactly, with no tolerance, so a single frame of
        // movement fails. The hold must already be in force when this is called.
        var held = block.Transform.Position;
        double gameTime = Time.GameTime;
        play.Host.RunSeconds(seconds);
        Assert.Equal(held, block.Transform.Position);
        Assert.Equal(gameTime, Time.GameTime);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Down)]
    [InlineData(Key.GamepadA)]
    public void A_drop_key_releases_the_block_wherever_the_pointer_rests(Key key)
    {
        using var play = new RealPlayScene();
        var block = play.WaitForDroppableBlock();
        // Resting on the coin counter, where a click would be the HUD's; a key is not a click there.
        Input.InjectPointerMove(SceneObject.Find("CoinPanel")!.Rect().GetScreenRect().Center);
        // This step lets the pointer move take effect. The block must still hang after it, so the
        // release below can come only from the key.
        play.Host.Step();
        Assert.True(block.isHanging);

        play.Host.PressKey(key);
        play.Host.Step();

        Assert.False(block.isHanging, $"{key} did not release the block");
        Assert.True(play.Host.StepUntil(() => block.hasFix, 600), "the block let go by a key never landed");
    }

    [Fact]
    public void Back_closes_the_topmost_panel_first_then_asks_before_leaving_and_yes_leaves_for_the_town()
    {
        using var play = new RealPlayScene();
        var block = play.WaitForDroppableBlock();
        // Both panels are fetched once and kept, since the scene stays loaded until the final yes.
        var pause = Controls.Pause!;
        var question = Controls.Question!;

        play.Host.PressKey(Key.P);
        play.Host.Step(2);
        Assert.True(pause.IsOpen);
        // Each back closes one panel, the top one first: the pause, then any first-run tip.
        for (int i = 0; i < 4 && !question.IsOpen; i++)
        {
            // Read before the press, because only a back pressed with the pause open must not
            // raise the question. With the pause and one tip open, the first back closes the
            // pause, the second the tip and the third asks; the bound of four ends the loop if the
            // question never comes.
            bool pausedBefore = pause.IsOpen;
            play.Host.PressKey(Key.Escape);
            play.Host.Step(2);
            if (pausedBefore) Assert.False(question.IsOpen, "back asked to leave while the pause was still open");
        }
        Assert.False(pause.IsOpen);
        Assert.True(question.IsOpen, "back with no panel open did not ask before leaving");
        // The whole message is compared, line break included, so a change of wording in the scene
        // has to be made here too.
        Assert.Equal("现在回城，本次建造费不退还。\n确定回城吗？", SceneSearch.Descendant(question.Owner.Transform, "Message")!.Part<Text>().Content);

        // A drop key with the question up drops nothing; back closes the question as a "no".
        play.Host.PressKey(Key.Space);
        play.Host.Step(2);
        Assert.True(block.isHanging);
        play.Host.PressKey(Key.GamepadB);
        play.Host.Step(2);
        Assert.False(question.IsOpen);
        Assert.Equal(PlayScene.BuildIndex, Scenes.ActiveBuildIndex);
        Assert.True(block.isHanging);

        play.Host.PressKey(Key.Escape);
        play.Host.Step(2);
        Assert.True(question.IsOpen);
        // Enter is both the yes of the question and a drop key, so one press could do two things;
        // the last check guards against that.
        play.Host.PressKey(Key.Enter);
        Assert.True(play.Host.StepUntil(() => Scenes.ActiveBuildIndex == 1, 600), "yes did not lead to the town");
        // The change of scene may already have destroyed the block, which counts as not dropped.
        // Only a living block that no longer hangs fails.
        Assert.True(block.IsDestroyed || block.isHanging, "the Enter that said yes also dropped the block");
    }

    [Fact]
    public void The_hud_back_button_asks_in_the_middle_of_a_game_and_not_after_the_loss()
    {
        using var play = new RealPlayScene();
        play.WaitForDroppableBlock();
        var back = SceneObject.Find(PlayHud.BackButtonName)!;
        var question = Controls.Question!;

        play.Host.Click(back.Rect().GetScreenRect().Center);
        play.Host.Step(3);
        Assert.True(question.IsOpen);
        Assert.Equal(PlayScene.BuildIndex, Scenes.ActiveBuildIndex);
        // Put away first, so a question found open after the loss could come only from the second
        // click.
        question.Dismiss();

        // The loss is called directly, which spares the test from dropping failed blocks until the
        // hearts run out.
        play.Game.GameOver();
        play.Host.Click(back.Rect().GetScreenRect().Center);
        play.Host.Step(3);
        Assert.False(question.IsOpen, "leaving after the loss costs nothing, yet the button asked");
        Assert.True(play.Host.StepUntil(() => Scenes.ActiveBuildIndex == 1, 600));
    }

    [Fact]
    public void The_pause_stops_the_towers_physics_and_game_time_and_the_resume_goes_on_from_there()
    {
        using var play = new RealPlayScene();
        var block = Falling(play);

        play.Host.Click(SceneObject.Find(PlayHud.PauseButtonName)!.Rect().GetScreenRect().Center);
        play.Host.Step(2);
        Assert.True(Controls.Pause!.IsOpen);
        // Kept from inside the pause to show at the end that the clock moved on again.
        double gameTime = Time.GameTime;
        AssertHeld(play, block, 3f);
        Assert.False(MusicController.Instance!.rhythmLayer!.IsPlaying);
        // A tap while paused lands on the pause, not on the game.
        play.Host.Click(Sky);
        play.Host.Step(2);
        Assert.True(Controls.Pause.IsOpen);

        play.Host.PressKey(Key.Escape);
        play.Host.Step(2);
        Assert.False(Controls.Pause.IsOpen);
        // A landing within 600 frames shows that the block took up its fall again and was not left
        // frozen.
        Assert.True(play.Host.StepUntil(() => block.hasFix, 600), "the block never landed after the resume");
        Assert.True(Time.GameTime > gameTime);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_the_click_that_brings_it_back_drops_nothing()
    {
        using var play = new RealPlayScene();
        var block = play.WaitForDroppableBlock();

        play.Host.SetFocused(false);
        play.Host.Step(2);
        Assert.True(Controls.Pause!.IsOpen, "losing the focus did not pause the game");
        // Enter would release a hanging block in play, so the press that ends the pause must be
        // used up by it.
        play.Host.PressKey(Key.Enter);
        play.Host.Step(2);
        Assert.False(Controls.Pause.IsOpen);
        Assert.True(block.isHanging, "the Enter that ended the pause dropped the block");

        // With the pause turned off, the focusing click still only brings the window back.
        UserSettings.PauseWhenUnfocused = false;
        play.Host.SetFocused(false);
        play.Host.Step(2);
        Assert.False(Controls.Pause.IsOpen);
        // The click follows the return of focus with no step between, as when one mouse press does
        // both.
        play.Host.SetFocused(true);
        play.Host.Click(Sky);
        play.Host.Step(3);
        Assert.True(block.isHanging, "the click that gave the focus back dropped the block");

        // Lets the whole focus-click window run out, so the next click counts as an ordinary tap
        // and drops the block.
        play.Host.RunSeconds(Input.FocusClickSeconds);
        play.Host.Click(Sky);
        play.Host.Step();
        Assert.False(block.isHanging, "a click after the focus came back did not drop the block");
    }

    [Fact]
    public void The_leave_question_holds_the_falling_block_until_it_is_answered_and_the_pause_keeps_its_own_hold()
    {
        using var play = new RealPlayScene();
        var block = Falling(play);

        play.Host.Click(SceneObject.Find(PlayHud.BackButtonName)!.Rect().GetScreenRect().Center);
        play.Host.Step(2);
        Assert.True(Controls.Question!.IsOpen);
        // No pause is open here, so the question alone has to stop the clock.
        AssertHeld(play, block, 2f);

        play.Host.PressKey(Key.Escape);
        play.Host.Step(2);
        Assert.False(Controls.Question.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(play.Host.StepUntil(() => block.hasFix, 600), "the block never landed after the question");

        // Asked from the pause, a "no" goes back to the pause, still holding the clock.
        play.Host.PressKey(Key.P);
        play.Host.Step(2);
        play.Host.Click(SceneSearch.Descendant(Controls.Pause!.Owner.Transform, PausePanel.LeaveButtonName)!.Rect().GetScreenRect().Center);
        play.Host.Step(3);
        Assert.True(Controls.Question.IsOpen);
        // No step follows Dismiss or Resume, so the time scale has to be right as soon as each
        // returns.
        Controls.Question.Dismiss();
        Assert.True(Controls.Pause.IsOpen);
        // Question and pause each hold the clock. Closing the question gives up only its own hold,
        // so the scale stays 0 until Resume lifts the other.
        Assert.Equal(0f, Time.TimeScale);
        Controls.Pause.Resume();
        Assert.Equal(1f, Time.TimeScale);
    }
}
