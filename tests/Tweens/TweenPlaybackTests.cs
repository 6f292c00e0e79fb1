/*
 * Follows single tweens through time by stepping a headless host and comparing the tweened value
 * with one worked out by hand. 60 frames make one second, so a linear tween from 0 to 10 over one
 * second gains 10/60 a frame. Most tests get that tween from LinearValueTween, which writes to the
 * shared static field value; two such tweens alive at once would overwrite each other, so a test
 * that needs a second one keeps its own local variable.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Tweening;

/// <summary>One tween's timeline: duration, delay, restart, complete, kill, loops, time scale.</summary>
public class TweenPlaybackTests
{
    /// <summary>
    /// Absorbs the rounding that builds up over many small time steps.
    /// </summary>
    const float tolerance = 1e-4f;

    /// <summary>
    /// Static so that the static helper's lambdas can reach it. xUnit runs the tests of one class
    /// one after another, so they do not disturb each other's value.
    /// </summary>
    static float value;

    /// <summary>
    /// Puts value back to 0 before making the tween, so leftovers from an earlier test cannot
    /// become its start.
    /// </summary>
    static Tweener<float> LinearValueTween(float end = 10f, float duration = 1f)
    {
        value = 0f;
        return Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);
    }

    [Fact]
    public void A_move_reaches_its_end_exactly_at_its_duration_along_the_default_ease()
    {
        var host = new HeadlessHost();
        var block = new SceneObject("block");
        int completions = 0;
        var move = block.Transform.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completions++);
        Assert.True(move.IsPlaying);
        Assert.Equal(Vector3.Zero, block.Transform.Position);

        host.Step(30);
        Assert.Equal(7.5f, block.Transform.Position.X, tolerance); // out-quad at half time: 0.75

        // 59 frames in all, one short of the end; the next frame must land on the end value
        // exactly, with no tolerance.
        host.Step(29);
        Assert.True(move.IsPlaying);
        Assert.True(block.Transform.Position.X < 10f);
        Assert.Equal(0, completions);

        host.Step(1);
        Assert.Equal(new Vector3(10, 0, 0), block.Transform.Position);
        Assert.Equal(1, completions);
        Assert.True(move.IsComplete);
        Assert.False(move.IsActive);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        var host = new HeadlessHost();
        Tweener<float>? made = null;
        var driver = new SceneObject("driver").AddComponent<FrameHook>();
        // The hook runs every frame, but ??= makes the tween in the first one only.
        driver.onUpdate = () => made ??= LinearValueTween(1f, 1f);

        host.Step();
        Assert.NotNull(made);
        Assert.Equal(0f, value);
        // 30 frames give exactly half, so the frame in which the tween was made did not count
        // towards its time.
        host.Step(30);
        Assert.Equal(0.5f, value, tolerance);
    }

    /// <summary>
    /// framesStill is the delay expected after the restart, in frames: -1 keeps the 0.5 seconds set
    /// before (30), leaving the delay out gives 0, and a new delay of 0.25 seconds gives 15.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 30)]
    [InlineData(false, -1f, 0)]
    [InlineData(true, 0.25f, 15)]
    public void Restart_sends_the_value_back_and_waits_the_delay_again(bool includeDelay, float changeDelayTo, int framesStill)
    {
        var host = new HeadlessHost();
        int starts = 0;
        var tween = LinearValueTween().SetDelay(0.5f).SetAutoKill(false).OnStart(() => starts++);
        // These 30 frames are used up by the delay; the next 30 are half of the tween itself.
        host.Step(30);
        Assert.Equal(0f, value, tolerance);
        host.Step(30);
        Assert.Equal(5f, value, tolerance);

        tween.Restart(includeDelay, changeDelayTo);
        Assert.Equal(0f, value);
        Assert.True(tween.IsPlaying);

        host.Step(framesStill);
        Assert.Equal(0f, value, tolerance);
        host.Step(30);
        Assert.Equal(5f, value, tolerance);
        // OnStart is called once for each run, so the restart adds a second call.
        Assert.Equal(2, starts);
    }

    [Fact]
    public void Restart_after_completion_plays_a_kept_tween_again()
    {
        var host = new HeadlessHost();
        int completions = 0;
        var tween = LinearValueTween().SetAutoKill(false).OnComplete(() => completions++);
        // Ten frames past the end: without auto-kill the finished tween stays active and can be
        // restarted.
        host.Step(70);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(10f, value);

        tween.Restart();
        Assert.Equal(0f, value);
        host.Step(60);
        Assert.Equal(10f, value);
        Assert.Equal(2, completions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_jumps_to_the_end_and_calls_back_only_when_asked(bool withCallbacks)
    {
        var host = new HeadlessHost();
        int completions = 0, kills = 0;
        var tween = LinearValueTween().OnComplete(() => completions++).OnKill(() => kills++);
        host.Step(10);

        tween.Complete(withCallbacks);
        Assert.Equal(10f, value);
        Assert.Equal(withCallbacks ? 1 : 0, completions);
        Assert.False(tween.IsActive);
        // OnKill is called whether or not the completion callback was asked for.
        Assert.Equal(1, kills);

        // A value the tween would never write, so any later write from it would show.
        value = -1f;
        host.Step(10);
        Assert.Equal(-1f, value);
        Assert.Equal(withCallbacks ? 1 : 0, completions);
    }

    [Fact]
    public void Complete_before_the_first_frame_reads_the_start_and_lands_on_the_end()
    {
        // Only its construction matters here; no frame is ever stepped, so Complete has to read
        // the start position itself.
        new HeadlessHost();
        var block = new SceneObject("block");
        block.Transform.Position = new Vector3(1, 2, 3);
        var move = block.Transform.MoveXTo(5f, 1f);
        move.Complete();
        Assert.Equal(new Vector3(5, 2, 3), block.Transform.Position);
        // The start is the X the block had when completed, 1, and Y and Z keep their 2 and 3.
        Assert.Equal(1f, move.StartValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_the_tween_where_it_is(bool complete)
    {
        var host = new HeadlessHost();
        int completions = 0, updates = 0, kills = 0;
        var tween = LinearValueTween().OnComplete(() => completions++).OnUpdate(() => updates++).OnKill(() => kills++);
        host.Step(15);
        float before = value;
        int updatesBefore = updates;

        tween.Kill(complete);
        host.Step(30);

        // Without completion the value stays where 15 frames left it. With completion it jumps to
        // 10, which also brings one last OnUpdate and one OnComplete.
        Assert.Equal(complete ? 10f : before, value);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 1 : 0, updates - updatesBefore);

        // Calls on a dead tween must do nothing: no second OnKill, no return to the start and no
        // further movement.
        tween.Kill();
        tween.Restart();
        tween.Play();
        host.Step(5);
        Assert.Equal(1, kills);
        Assert.Equal(complete ? 10f : before, value);
    }

    [Fact]
    public void Pause_holds_the_tween_and_Play_resumes_it()
    {
        var host = new HeadlessHost();
        var tween = LinearValueTween();
        host.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // The paused frames do not count: 15 before and 15 after the pause make half a second,
        // hence 5.
        host.Step(30);
        Assert.Equal(2.5f, value, tolerance);
        tween.Play();
        host.Step(15);
        Assert.Equal(5f, value, tolerance);
    }

    /// <summary>
    /// One cycle is 60 frames, so 75 is a quarter into the second cycle, 135 a quarter into the
    /// third and 180 the end of all three. At 75, Restart shows 2.5 again, Yoyo is on its way back
    /// at 10 - 2.5 = 7.5, and Incremental adds the finished cycle, 10 + 2.5 = 12.5. An odd number
    /// of Yoyo cycles ends at 10, and three Incremental ones at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, Ease.Linear, 75, 2.5f)]
    [InlineData(LoopType.Restart, Ease.Linear, 180, 10f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 30, 5f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 135, 2.5f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 180, 10f)]
    // The way back replays the way out in reverse: a quarter into the second cycle shows out-quad at 0.75.
    [InlineData(LoopType.Yoyo, Ease.OutQuad, 75, 9.375f)]
    [InlineData(LoopType.Incremental, Ease.Linear, 75, 12.5f)]
    [InlineData(LoopType.Incremental, Ease.Linear, 180, 30f)]
    public void Three_loops_of_each_kind(LoopType type, Ease ease, int frames, float expected)
    {
        var host = new HeadlessHost();
        int completions = 0;
        var tween = LinearValueTween().SetEase(ease).SetLoops(3, type).OnComplete(() => completions++);
        host.Step(frames);
        Assert.Equal(expected, value, tolerance);
        // OnComplete belongs to the whole tween: one call after the third cycle, none between
        // cycles.
        Assert.Equal(frames >= 180 ? 1 : 0, completions);
        Assert.Equal(frames >= 180, !tween.IsActive);
    }

    [Fact]
    public void Two_yoyo_loops_come_back_to_the_start_and_an_endless_loop_keeps_going()
    {
        var host = new HeadlessHost();
        var twice = LinearValueTween().SetLoops(2, LoopType.Yoyo);
        float endless = 0f;
        var forever = Tweens.To(() => endless, v => endless = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        host.Step(120);
        Assert.Equal(0f, value, tolerance);
        Assert.False(twice.IsActive);
        // 120 + 585 = 705 frames, and a cycle is 30, so 23 cycles are done and the 24th is
        // halfway. The tolerance below is wider because of the many steps.
        host.Step(585);
        Assert.True(forever.IsPlaying);
        Assert.Equal(0.5f, endless, 1e-3f);
        Assert.Equal(23, forever.CompletedLoops);
    }

    [Fact]
    public void A_real_time_tween_runs_while_game_time_stands_still()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0f;
        float gameValue = 0f, realValue = 0f;
        bool called = false;
        Tweens.To(() => gameValue, v => gameValue = v, 1f, 1f);
        var real = Tweens.To(() => realValue, v => realValue = v, 1f, 1f).SetRealTime();
        // Due at frame 30 in real time; in game time, which stands still, it would not come.
        Tweens.DelayedCall(0.5f, () => called = true).SetRealTime();

        host.Step(60);
        Assert.Equal(0f, gameValue);
        Assert.Equal(1f, realValue);
        Assert.True(called);
        Assert.True(real.IsComplete);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0.5f;
        LinearValueTween();
        // 60 frames at half speed are half a second of game time, hence 5.
        host.Step(60);
        Assert.Equal(5f, value, tolerance);
    }

    [Fact]
    public void Goto_shows_the_chosen_time_and_keeps_the_playing_state()
    {
        var host = new HeadlessHost();
        var tween = LinearValueTween().SetDelay(1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        tween.Pause();
        // Goto's time leaves out the delay: 1.25 is a quarter into the way back, 10 - 2.5 = 7.5.
        // Were the one-second delay counted, it would show 2.5.
        tween.Goto(1.25f);
        Assert.Equal(7.5f, value, tolerance);
        Assert.Equal(1.25f, tween.Elapsed, tolerance);
        host.Step(10);
        Assert.Equal(7.5f, value, tolerance);

        tween.Goto(0.5f);
        Assert.Equal(5f, value, tolerance);
        // Past the 2 seconds of both cycles, so it stops at the end, which for two yoyo cycles is
        // the start value.
        tween.Goto(5f);
        Assert.True(tween.IsComplete);
        Assert.Equal(0f, value, tolerance);
    }

    [Fact]
    public void From_shows_its_value_at_once_and_starts_there()
    {
        var host = new HeadlessHost();
        var badge = new SceneObject("badge");
        // From writes its value straight away, so the badge does not show its old scale until the
        // first frame.
        var grow = badge.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear).From(new Vector3(0.8f));
        Assert.Equal(new Vector3(0.8f), badge.Transform.LocalScale);
        host.Step(15);
        Assert.Equal(1f, badge.Transform.LocalScale.X, tolerance);
        Assert.False(grow.IsActive);
    }

    [Fact]
    public void Integer_and_colour_tweens_interpolate_their_own_way()
    {
        var host = new HeadlessHost();
        int coins = 0;
        var fade = Color.White;
        Tweens.To(() => coins, v => coins = v, 13, 1f).SetEase(Ease.Linear);
        // Only alpha differs between start and end, so red must stay at exactly 1 while alpha is
        // halfway after 15 frames.
        Tweens.To(() => fade, v => fade = v, Color.White.WithAlpha(0f), 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(3, coins); // 3.25 rounds down
        Assert.Equal(0.5f, fade.A, tolerance);
        Assert.Equal(1f, fade.R);
        host.Step(45);
        Assert.Equal(13, coins);
        Assert.Equal(0f, fade.A);
    }

    [Fact]
    public void Rotation_turns_the_short_way_round()
    {
        var host = new HeadlessHost();
        var arm = new SceneObject("arm");
        // From 350 to 10 degrees is 20 forwards through 0, so halfway is 0; the long way round
        // would be at 180. WrapSigned lets an angle just under 360 count as just under 0.
        arm.Transform.EulerAngles = new Vector3(0, 350, 0);
        arm.Transform.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(0f, MathUtil.WrapSigned(arm.Transform.EulerAngles.Y), 1e-2f);
        host.Step(30);
        Assert.Equal(10f, MathUtil.WrapSigned(arm.Transform.EulerAngles.Y), 1e-2f);
    }
}
