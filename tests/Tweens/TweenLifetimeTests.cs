/*
 * Checks what happens to running tweens when something around them goes away or fails: a destroyed
 * object, a throwing callback, a kill issued from inside another tween's callback, or a new run.
 * Every test builds its own HeadlessHost, makes tweens and then advances them with Step, where 60
 * frames make one second. Tests that care about logged errors start the capture before stepping
 * and stop it in a finally block, so a failed assertion does not leave it running for the next
 * test.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Tweening;

/// <summary>Tweens against the world around them: destroyed targets, failing callbacks, control by target.</summary>
public class TweenLifetimeTests
{
    sealed class Label : Component
    {
        internal float alpha = 1f;
    }

    /// <summary>
    /// Filters the captured lines afresh at each read, so an assertion sees what has been logged up
    /// to that moment.
    /// </summary>
    static IEnumerable<string> Errors => DebugLog.Captured.Where(l => l.StartsWith("E "));

    [Theory]
    [InlineData("transform")]
    [InlineData("object")]
    [InlineData("component")]
    public void A_tween_whose_target_is_destroyed_stops_quietly(string targetKind)
    {
        var host = new HeadlessHost();
        var icon = new SceneObject("icon");
        var label = icon.AddComponent<Label>();
        int updates = 0, completions = 0, kills = 0;
        // The transform tween gets no SetTarget call, while the two value tweens are tied to the
        // icon only by theirs. Their setters write a plain field, which would go on working after
        // the destroy, so nothing but the target can stop them.
        Tween tween = targetKind switch
        {
            "transform" => icon.Transform.MoveTo(new Vector3(5, 0, 0), 1f),
            "object" => Tweens.To(() => label.alpha, a => label.alpha = a, 0f, 1f).SetTarget(icon),
            _ => Tweens.To(() => label.alpha, a => label.alpha = a, 0f, 1f).SetTarget(label),
        };
        tween.OnUpdate(() => updates++).OnComplete(() => completions++).OnKill(() => kills++);
        DebugLog.StartCapture();
        try
        {
            host.Step(10);
            SceneObject.Destroy(icon);
            host.Step(1);
            // Read one frame after the destroy, so an update in that frame is allowed; the 60
            // frames that follow must add none.
            int updatesAtDestroy = updates;
            host.Step(60);

            Assert.False(tween.IsActive);
            Assert.Equal(updatesAtDestroy, updates);
            Assert.Equal(0, completions);
            Assert.Equal(1, kills);
            Assert.Empty(Errors);
            Assert.Equal(0, Tweens.PlayingCount);
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void A_sequence_goes_on_past_a_tween_whose_object_was_destroyed()
    {
        var host = new HeadlessHost();
        var gone = new SceneObject("gone");
        var stays = new SceneObject("stays");
        bool reachedEnd = false;
        // Both moves last 30 frames side by side, and the callback waits for them. The object goes
        // after 5 frames, so the 30 frames that follow carry the surviving move to its end and on
        // to the callback.
        Tweens.Sequence()
            .Append(gone.Transform.MoveXTo(5, 0.5f))
            .Join(stays.Transform.MoveXTo(5, 0.5f))
            .AppendCallback(() => reachedEnd = true);
        host.Step(5);
        SceneObject.DestroyImmediate(gone);
        host.Step(30);
        Assert.Equal(5f, stays.Transform.Position.X);
        Assert.True(reachedEnd);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_own_tween()
    {
        var host = new HeadlessHost();
        float healthy = 0f, failing = 0f;
        int failingUpdates = 0;
        DebugLog.StartCapture();
        try
        {
            // Throws at every update, so a count of exactly 1 after 60 frames proves that the
            // first failure ended the tween.
            var bad = Tweens.To(() => failing, v => failing = v, 1f, 1f)
                .OnUpdate(() => { failingUpdates++; throw new InvalidOperationException("label went missing"); });
            var good = Tweens.To(() => healthy, v => healthy = v, 1f, 1f);
            host.Step(60);

            Assert.False(bad.IsActive);
            Assert.Equal(1, failingUpdates);
            Assert.True(good.IsComplete);
            Assert.Equal(1f, healthy);
            Assert.Single(Errors, l => l.Contains("label went missing"));
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void Callbacks_may_make_and_kill_tweens_while_tweens_advance()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        Tweener<Vector3>? follow = null;
        // Runs at frame 30, while tweens are being advanced. The first follow tween is made only
        // to be caught by KillAll; the second, made after it, must survive.
        a.Transform.MoveXTo(1, 0.5f).OnComplete(() =>
        {
            Tweens.Kill(b);
            follow = c.Transform.MoveTo(new Vector3(0, 3, 0), 0.5f).SetEase(Ease.Linear);
            Tweens.KillAll();
            follow = c.Transform.MoveTo(new Vector3(0, 3, 0), 0.5f).SetEase(Ease.Linear);
        });
        var doomed = b.Transform.MoveXTo(1, 1f).SetEase(Ease.Linear);
        DebugLog.StartCapture();
        try
        {
            host.Step(30);
            // Read after the frame of the kill, so it doesn't matter whether b moved in that frame
            // before a's callback ran.
            float bAtKill = b.Transform.Position.X;
            Assert.False(doomed.IsActive);
            Assert.Equal(0f, c.Transform.Position.Y); // made in this frame, moves from the next
            host.Step(15);
            Assert.Equal(bAtKill, b.Transform.Position.X);
            // 15 of the 30 frames at linear ease: half of 3.
            Assert.Equal(1.5f, c.Transform.Position.Y, 1e-4f);
            Assert.True(follow!.IsPlaying);
            Assert.Empty(Errors);
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void Tweens_are_found_by_their_target_or_their_transforms_object()
    {
        var host = new HeadlessHost();
        var slider = new SceneObject("slider").AddComponent<Label>();
        var other = new SceneObject("other");
        int drained = 0;
        // Falls from 1 to 0 over 5 seconds, so one second leaves 1 - 1/5 = 0.8.
        var drain = Tweens.To(() => slider.alpha, v => slider.alpha = v, 0f, 5f).SetEase(Ease.Linear)
            .SetTarget(slider).OnComplete(() => drained++);
        var move = other.Transform.MoveXTo(4, 3f);
        var scale = other.Transform.ScaleTo(2f, 3f);
        host.Step(60);
        Assert.Equal(0.8f, slider.alpha, 1e-4f);
        Assert.True(Tweens.IsTweening(slider));

        // Restart, Complete and Kill return how many tweens they acted on.
        Assert.Equal(1, Tweens.Restart(slider));
        Assert.Equal(1f, slider.alpha);
        Assert.Equal(1, Tweens.Complete(slider));
        Assert.Equal(0f, slider.alpha);
        Assert.Equal(1, drained);
        Assert.False(drain.IsActive);

        // Passing the object finds both tweens made through its transform.
        Assert.Equal(2, Tweens.Kill(other));
        Assert.False(move.IsActive || scale.IsActive);
        Assert.False(Tweens.IsTweening(other));
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void A_new_run_drops_every_tween()
    {
        var host = new HeadlessHost();
        float v = 0f;
        var old = Tweens.To(() => v, x => v = x, 1f, 1f);
        host.Step(10);
        // The tween is part of the way to 1 here. The 60 frames under the new host would be enough
        // to finish it, so an unchanged value shows that it was dropped.
        float atReset = v;
        host = new HeadlessHost();
        host.Step(60);
        Assert.Equal(atReset, v);
        Assert.Equal(0, Tweens.PlayingCount);
    }
}
