/*
 * Checks how tweens, intervals and callbacks are laid out on the timeline of a Sequence and how it
 * completes, loops and controls its parts. Fixture builds one timeline of 2.5 s that several tests
 * share in shape, each with its own copy made after its host. The tests step the host by frames of
 * 1/60 s and compare positions with values worked out by hand; linear eases keep most of those
 * values simple fractions.
 */
using System.Numerics;
using Xunit;

namespace Tolvern.Tests.Tweening;

public class SequenceTests
{
    const float tolerance = 1e-4f;

    sealed class Fixture
    {
        internal readonly SceneObject a = new("a");
        internal readonly SceneObject b = new("b");
        /// <summary>
        /// Records the callbacks in the order they fire, so order and repetition can both be
        /// checked.
        /// </summary>
        internal readonly List<string> calls = new();
        internal readonly Sequence sequence;

        // a.x: 0 → 10 over [0, 1]; a wait until 1.5; a.y: 0 → 4 over [1.5, 2.5], joined by b.x: 0 → −2 over
        // [1.5, 2]; b.y: 0 → 8 over [0.25, 0.75], inserted; callbacks at 0.5 and at the end (2.5).
        public Fixture()
        {
            // Order matters in this chain: Join takes the start of the tween appended just before
            // it, 1.5, while Insert and InsertCallback use absolute times and do not move the
            // point where the next Append goes.
            sequence = Tweens.Sequence()
                .Append(a.Transform.MoveXTo(10, 1).SetEase(Ease.Linear))
                .AppendInterval(0.5f)
                .Append(a.Transform.MoveYTo(4, 1).SetEase(Ease.Linear))
                .Join(b.Transform.MoveXTo(-2, 0.5f).SetEase(Ease.Linear))
                .Insert(0.25f, b.Transform.MoveYTo(8, 0.5f).SetEase(Ease.Linear))
                .InsertCallback(0.5f, () => calls.Add("half"))
                .AppendCallback(() => calls.Add("end"))
                .OnComplete(() => calls.Add("complete"));
        }
    }

    /// <summary>
    /// Frames divided by 60 give the time. Frame 30 is 0.5 s: a.x is half way at 5, and b.y is 0.25
    /// s into its 0.5 s, at 4. Frame 75 is 1.25 s, inside the interval, so a.x rests at 10. Frame
    /// 105 is 1.75 s: a.y is at a quarter of 4 and b.x at half of −2.
    /// </summary>
    [Theory]
    [InlineData(15, 2.5f, 0f, 0f, 0f)]
    [InlineData(30, 5f, 0f, 0f, 4f)]
    [InlineData(75, 10f, 0f, 0f, 8f)]
    [InlineData(105, 10f, 1f, -1f, 8f)]
    [InlineData(135, 10f, 3f, -2f, 8f)]
    [InlineData(150, 10f, 4f, -2f, 8f)]
    public void Append_interval_join_and_insert_lay_out_the_timeline(int frames, float ax, float ay, float bx, float by)
    {
        var host = new HeadlessHost();
        var f = new Fixture();
        // 1 + 0.5 + 1; the joined and inserted tweens end earlier and add nothing.
        Assert.Equal(2.5f, f.sequence.Duration, tolerance);

        host.Step(frames);
        Assert.Equal(ax, f.a.Transform.Position.X, tolerance);
        Assert.Equal(ay, f.a.Transform.Position.Y, tolerance);
        Assert.Equal(bx, f.b.Transform.Position.X, tolerance);
        Assert.Equal(by, f.b.Transform.Position.Y, tolerance);
    }

    [Fact]
    public void Callbacks_fire_once_in_time_order_and_the_sequence_completes_once()
    {
        var host = new HeadlessHost();
        var f = new Fixture();
        host.Step(30);
        Assert.Equal(new[] { "half" }, f.calls);
        // Frame 150 is the end at 2.5 s. The callback placed there fires before the completion
        // handler.
        host.Step(120);
        Assert.Equal(new[] { "half", "end", "complete" }, f.calls);
        Assert.False(f.sequence.IsActive);
        // A further second shows that nothing fires again and that the finished sequence is no
        // longer counted as playing.
        host.Step(60);
        Assert.Equal(3, f.calls.Count);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_lands_every_tween_on_its_end_with_callbacks_only_when_asked(bool withCallbacks)
    {
        var host = new HeadlessHost();
        var f = new Fixture();
        // At 0.1 s only the move of a.x has begun, so Complete must also bring tweens that have
        // not started to their ends.
        host.Step(6);
        f.sequence.Complete(withCallbacks);
        Assert.Equal(new Vector3(10, 4, 0), f.a.Transform.Position);
        Assert.Equal(new Vector3(-2, 8, 0), f.b.Transform.Position);
        // Without callbacks the completion handler stays silent too, not just the callbacks on the
        // timeline.
        Assert.Equal(withCallbacks ? new[] { "half", "end", "complete" } : Array.Empty<string>(), f.calls);
        Assert.False(f.sequence.IsActive);
    }

    [Fact]
    public void A_tween_appended_after_another_on_the_same_value_starts_where_that_one_ended()
    {
        var host = new HeadlessHost();
        var coin = new SceneObject("coin");
        // The coin's spring-out: up and aside quickly, then on along a slower second leg.
        Tweens.Sequence()
            .Append(coin.Transform.MoveTo(new Vector3(25, 80, 0), 0.15f).SetEase(Ease.InOutBack))
            .Append(coin.Transform.MoveTo(new Vector3(55, 50, 0), 0.35f).SetEase(Ease.Linear));
        // Frame 9 is 0.15 s, the joint of the two legs: the coin must stand on the first target.
        // The 21 frames after it are the 0.35 s of the second leg.
        host.Step(9);
        Assert.Equal(25f, coin.Transform.Position.X, tolerance);
        Assert.Equal(80f, coin.Transform.Position.Y, tolerance);
        host.Step(21);
        var p = coin.Transform.Position;
        Assert.Equal(55f, p.X, tolerance);
        Assert.Equal(50f, p.Y, tolerance);
    }

    [Fact]
    public void Nested_tweens_answer_only_to_their_sequence()
    {
        var host = new HeadlessHost();
        var box = new SceneObject("box");
        var inner = box.Transform.MoveXTo(10, 1).SetEase(Ease.Linear);
        var seq = Tweens.Sequence().PrependInterval(0.5f).Append(inner);
        Assert.True(inner.IsNested);
        // Both calls leave a nested tween untouched; otherwise the box would not be found half way
        // and active below.
        inner.Kill();
        inner.Complete();
        // Killing by target skips the nested tween as well, so the count of killed tweens is 0.
        Assert.Equal(0, Tweens.Kill(box));
        host.Step(60);
        // After 1 s, 0.5 s went to the interval in front, so the tween is half way to 10.
        Assert.Equal(5f, box.Transform.Position.X, tolerance);
        Assert.True(inner.IsActive);
        // Only the sequence counts as playing; its inner tween is not counted separately.
        Assert.Equal(1, Tweens.PlayingCount);
        Assert.Equal(1.5f, seq.Duration, tolerance);
    }

    [Fact]
    public void A_sequence_loops_by_restarting_its_timeline_or_playing_it_backwards()
    {
        var host = new HeadlessHost();
        var restart = new SceneObject("restart");
        var yoyo = new SceneObject("yoyo");
        int beats = 0;
        Tweens.Sequence()
            .Append(restart.Transform.MoveXTo(10, 1).SetEase(Ease.Linear))
            .AppendCallback(() => beats++)
            .SetLoops(3);
        Tweens.Sequence()
            .Append(yoyo.Transform.MoveXTo(10, 0.5f).SetEase(Ease.Linear))
            .Append(yoyo.Transform.MoveYTo(10, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // At 1.25 s the restarting sequence is 0.25 s into its second pass, so x is 2.5 and the
        // beat at the end of the first pass has fired once.
        host.Step(75);
        Assert.Equal(2.5f, restart.Transform.Position.X, tolerance);
        Assert.Equal(1, beats);
        // A quarter into the way back: the second leg has been undone half way, the first not yet.
        Assert.Equal(new Vector3(10, 5, 0), Round(yoyo.Transform.Position));

        // At 2 s the yoyo has finished its way back and rests at the start.
        host.Step(45);
        Assert.Equal(Vector3.Zero, Round(yoyo.Transform.Position));
        // At 3 s the third pass ends: the last loop stays on the end value instead of jumping back
        // to 0.
        host.Step(60);
        Assert.Equal(10f, restart.Transform.Position.X);
        Assert.Equal(3, beats);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_and_can_be_killed()
    {
        var host = new HeadlessHost();
        int fired = 0, other = 0;
        Tweens.DelayedCall(0.5f, () => fired++);
        var killed = Tweens.DelayedCall(1f, () => other++);
        // The call is due in frame 30, so one frame earlier it must not have fired. The other one
        // is killed here, half a second before it is due.
        host.Step(29);
        Assert.Equal(0, fired);
        killed.Kill();
        host.Step(1);
        Assert.Equal(1, fired);
        host.Step(60);
        Assert.Equal(1, fired);
        Assert.Equal(0, other);
    }

    [Fact]
    public void A_started_sequence_and_a_started_tween_cannot_be_placed()
    {
        var host = new HeadlessHost();
        DebugLog.StartCapture();
        try
        {
            float v = 0;
            var running = Tweens.To(() => v, x => v = x, 1f, 1f);
            var seq = Tweens.Sequence().AppendInterval(1f);
            // Two frames start both the tween and the sequence; from then on neither may be
            // changed in its placement.
            host.Step(2);
            seq.Append(Tweens.To(() => v, x => v = x, 5f, 1f));
            Tweens.Sequence().Append(running);
            Assert.False(running.IsNested);
            Assert.Equal(1f, seq.Duration);
            // Each refused placement logs one error and throws nothing; the sequence keeps its
            // length of 1 and the tween stays on its own.
            Assert.Equal(2, DebugLog.Captured.Count(l => l.StartsWith("E ")));
        }
        finally { DebugLog.StopCapture(); }
    }

    /// <summary>
    /// Rounds to three decimals so that vectors can be compared exactly despite small float errors
    /// from the frame steps.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
