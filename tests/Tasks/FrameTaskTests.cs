/*
 * Checks how FrameTask async methods wait, resume, fail and get cancelled when a HeadlessHost
 * steps the main loop by hand. A test makes a host, starts tasks whose first part runs inside the
 * call, then steps an exact number of frames and compares what was noted. The expected numbers
 * rest on frames of 1/60 s, so 0.5 s of unscaled time is 30 frames. Notes go to one static list,
 * which a test clears before relying on it, and error checks read DebugLog between StartCapture
 * and StopCapture.
 */
using Xunit;

namespace Tolvern.Tests.Tasks;

public class FrameTaskTests
{
    /// <summary>
    /// Static so that the static helper and local functions can write to it. xUnit runs the tests
    /// of one class one after another, so they do not mix their notes.
    /// </summary>
    static readonly List<string> log = new();

    /// <summary>
    /// The filter is evaluated anew at each use, so it shows the errors captured up to that moment.
    /// </summary>
    static IEnumerable<string> Errors => DebugLog.Captured.Where(l => l.StartsWith("E "));

    /// <summary>
    /// Notes once before the wait and once after it, with the frame of the resumption. A cancelled
    /// wait throws at the await, so the second note is then missing.
    /// </summary>
    static async FrameTask WaitThenNote(string name, float seconds, bool realTime = false, CancellationToken token = default)
    {
        log.Add(name + " waits");
        if (realTime) await FrameTask.DelayReal(seconds, token);
        else await FrameTask.Delay(seconds, token);
        log.Add($"{name} at frame {Time.FrameCount}");
    }

    /// <summary>
    /// Game time advances by the scale: 0.5 s takes 30 frames at scale 1 and 60 at scale 0.5. The
    /// real-time delay still takes 30 frames at scale 0, where game time stands still.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 0.5f, 60)]
    [InlineData(true, 0f, 30)]
    public void A_delay_resumes_once_its_time_has_passed(bool realTime, float timeScale, int expectedFrame)
    {
        var host = new HeadlessHost();
        log.Clear();
        Time.TimeScale = timeScale;
        var task = WaitThenNote("burst", 0.5f, realTime);
        Assert.Equal(new[] { "burst waits" }, log); // the first step runs inside the call
        Assert.False(task.IsCompleted);

        // Stopping one frame short shows that the delay does not resume early; the single further
        // step shows that it is not late.
        host.Step(expectedFrame - 1);
        Assert.Single(log);
        host.Step(1);
        Assert.Equal(new[] { "burst waits", $"burst at frame {expectedFrame}" }, log);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Next_frame_and_a_zero_delay_wait_for_a_later_frame_even_inside_one()
    {
        var host = new HeadlessHost();
        log.Clear();
        var hook = new SceneObject("hook").AddComponent<Tolvern.Tests.Tweening.FrameHook>();
        hook.onUpdate = () =>
        {
            // Cleared first so that later frames do not start another loop.
            hook.onUpdate = null;
            Loop().Forget();
        };

        static async FrameTask Loop()
        {
            for (int i = 0; i < 3; i++)
            {
                // Passes 0 and 2 wait by NextFrame, pass 1 by a zero delay. Started in frame 1,
                // they resume in frames 2, 3 and 4; a wait that ended at once would repeat a frame
                // number.
                await (i % 2 == 0 ? FrameTask.NextFrame() : FrameTask.Delay(0f));
                log.Add($"frame {Time.FrameCount}");
            }
        }

        host.Step(5);
        Assert.Equal(new[] { "frame 2", "frame 3", "frame 4" }, log);
    }

    [Fact]
    public void A_cancelled_token_ends_the_burst_at_its_wait_after_the_cancelling_call_and_logs_no_error()
    {
        var host = new HeadlessHost();
        log.Clear();
        var source = new CancellationTokenSource();

        async FrameTask Burst(CancellationToken token)
        {
            try
            {
                await FrameTask.Delay(0.5f, token);
                log.Add("coins fly");
                // This wait is made in frame 30 and would be due in the next one, the same frame
                // in which the cancellation is seen. The cancellation has to win, or "never" would
                // be noted.
                await FrameTask.Delay(0.001f, token);
                log.Add("never");
            }
            catch (OperationCanceledException)
            {
                log.Add("burst cancelled");
            }
        }

        DebugLog.StartCapture();
        try
        {
            var caught = Burst(source.Token);
            var uncaught = WaitThenNote("plain", 5f, token: source.Token);
            host.Step(30);
            Assert.Equal(new[] { "plain waits", "coins fly" }, log);

            // Cancel only marks the waits; the tasks resume in the next step. That is why "all
            // cancelled" comes before "burst cancelled" in the notes.
            source.Cancel();
            log.Add("all cancelled");
            host.Step(1);

            Assert.Equal(new[] { "plain waits", "coins fly", "all cancelled", "burst cancelled" }, log);
            // Burst catches the exception and so ends normally, while the plain task lets it
            // escape and ends as cancelled, not faulted.
            Assert.True(caught.IsCompletedSuccessfully);
            Assert.True(uncaught.IsCanceled);
            // A delay made with a token that is already cancelled throws when its result is taken,
            // with no frame needed.
            Assert.Throws<OperationCanceledException>(() => FrameTask.Delay(1f, source.Token).GetAwaiter().GetResult());
            host.Step(60);
            Assert.Empty(Errors);
            // The cancelled 5 s wait must have left the module's list too, not just have stopped
            // resuming.
            Assert.Equal(0, Platform.Core.Engine.GetModule<FrameTaskModule>()!.PendingCount);
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void When_all_finishes_with_the_last_of_its_tasks()
    {
        var host = new HeadlessHost();
        log.Clear();
        // The longest delay, 0.3 s, sets the end at frame 18. The null entry is passed over
        // instead of failing the join or holding it open.
        var all = FrameTask.WhenAll(WaitThenNote("a", 0.1f), WaitThenNote("b", 0.3f), WaitThenNote("c", 0.2f), null!);
        bool joined = false;

        async FrameTask Join()
        {
            await all;
            joined = true;
        }

        var joiner = Join();
        host.Step(17);
        Assert.False(all.IsCompleted);
        host.Step(1);
        Assert.True(all.IsCompletedSuccessfully);
        // The awaiter of the joined task resumes in the same frame in which the last task ends,
        // without a frame of lag.
        Assert.True(joined);
        Assert.True(joiner.IsCompletedSuccessfully);
        // An empty list has nothing to wait for and yields the shared completed task.
        Assert.Same(FrameTask.CompletedTask, FrameTask.WhenAll(new List<FrameTask>()));
    }

    [Fact]
    public void When_all_faults_with_the_first_fault_and_logs_the_others()
    {
        var host = new HeadlessHost();

        static async FrameTask Fail(string message, float after)
        {
            await FrameTask.Delay(after);
            throw new InvalidOperationException(message);
        }

        DebugLog.StartCapture();
        try
        {
            // "early" fails in frame 6 and "late" in frame 12. First means first in the argument
            // list, not in time, so the joined task carries "late" and "early" goes to the log.
            var all = FrameTask.WhenAll(Fail("late", 0.2f), FrameTask.Delay(0.1f), Fail("early", 0.1f));
            host.Step(12);
            Assert.True(all.IsFaulted);
            Assert.Equal("late", all.Exception!.Message);
            Assert.Single(Errors, l => l.Contains("early"));
            // One more frame gives a delayed or repeated report the chance to appear; the count
            // must stay at one.
            host.Step(1);
            Assert.Single(Errors);
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void An_exception_ends_only_its_own_task_and_is_logged_once()
    {
        var host = new HeadlessHost();
        log.Clear();

        static async FrameTask<int> Count(int coins)
        {
            await FrameTask.Delay(0.1f);
            if (coins < 0) throw new ArgumentOutOfRangeException(nameof(coins), "negative coins");
            return coins * 2;
        }

        async FrameTask Pay(int coins)
        {
            // An exception from Count is thrown again here and ends Pay as well, so one failure
            // passes through two tasks but must give one log line.
            int paid = await Count(coins);
            log.Add("paid " + paid);
        }

        DebugLog.StartCapture();
        try
        {
            var bad = Pay(-1);
            Pay(13).Forget();
            var other = WaitThenNote("other", 0.2f);
            host.Step(30);

            Assert.True(bad.IsFaulted);
            Assert.True(other.IsCompletedSuccessfully);
            // The failing payment and the good one both come due in frame 6; the good one still
            // notes 13 * 2 = 26, and the unrelated wait ends on time in frame 12.
            Assert.Equal(new[] { "other waits", "paid 26", "other at frame 12" }, log);
            Assert.Single(Errors);
            Assert.Contains("negative coins", Errors.Single());
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void A_task_that_throws_before_its_first_wait_reaches_its_awaiter_without_a_log()
    {
        var host = new HeadlessHost();

        static async FrameTask<int> Broken()
        {
            // Awaiting a completed task does not suspend, so the throw happens inside the call and
            // the task is already faulted when Guarded awaits it.
            await FrameTask.CompletedTask;
            throw new InvalidOperationException("at once");
        }

        async FrameTask<string> Guarded()
        {
            try { return (await Broken()).ToString(); }
            catch (InvalidOperationException e) { return e.Message; }
        }

        DebugLog.StartCapture();
        try
        {
            var guarded = Guarded();
            // The frames give a late report of an unobserved fault time to show up; none may,
            // because Guarded has taken the exception.
            host.Step(2);
            Assert.Equal("at once", guarded.Result);
            Assert.Equal(7, FrameTask.FromResult(7).Result);
            Assert.Empty(Errors);
        }
        finally { DebugLog.StopCapture(); }
    }

    [Fact]
    public void Waits_due_in_the_same_frame_resume_in_the_order_they_became_due_then_were_made()
    {
        var host = new HeadlessHost();
        log.Clear();
        var flag = false;
        // Started before the quick waits but due after them, so its place in the result shows that
        // due time counts before order of creation.
        _ = WaitThenNote("slow", 0.3f);
        _ = WaitThenNote("quick 1", 0.1f);
        _ = WaitThenNote("quick 2", 0.1f);
        _ = Resume("next frame", FrameTask.NextFrame());
        _ = Resume("condition", FrameTask.WaitUntil(() => flag));
        _ = WaitThenNote("real", 0.05f, realTime: true);
        // Drops the "waits" notes made inside the calls, so that only resumptions are compared.
        log.Clear();
        flag = true;

        static async FrameTask Resume(string name, FrameTask wait)
        {
            await wait;
            log.Add(name);
        }

        // One long frame in which every wait falls due: 1/60 s of real time, half a second of game time.
        Time.TimeScale = 30f;
        host.Step(1);
        // The next-frame wait was due as soon as the frame began; a condition is seen to hold only now.
        Assert.Equal(new[] { "next frame", "quick 1 at frame 1", "quick 2 at frame 1", "slow at frame 1", "condition" }, log);
        // Real time ignores the scale of 30: 0.05 s is three frames of 1/60 s, so this wait is the
        // last to resume.
        host.Step(2);
        Assert.Equal("real at frame 3", log[^1]);
    }

    [Fact]
    public void A_tween_can_be_awaited_and_its_end_is_seen_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var coin = new SceneObject("coin");
        int resumedAt = 0;
        bool completed = false;

        async FrameTask Fly()
        {
            var move = coin.Transform.MoveXTo(100, 0.5f);
            await move.WaitForCompletionAsync();
            resumedAt = Time.FrameCount;
            completed = move.IsComplete;
        }

        var flight = Fly();
        // The tween of 0.5 s ends in frame 30, and its waiter resumes one frame later.
        host.Step(31);
        Assert.Equal(31, resumedAt);
        Assert.True(completed);
        Assert.True(flight.IsCompletedSuccessfully);

        // A killed tween ends the wait too.
        var gone = coin.Transform.MoveXTo(0, 5f);
        var wait = gone.WaitForCompletionAsync();
        host.Step(2);
        // The tween has run 2 frames of its 5 s, so a wait that ends within the next 3 can only
        // have been ended by destroying its target.
        SceneObject.Destroy(coin);
        host.Step(3);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_new_run_drops_every_pending_task()
    {
        var host = new HeadlessHost();
        log.Clear();
        var task = WaitThenNote("old", 0.5f);
        // The second host starts a new run while the wait is pending. The 120 frames are 2 s, four
        // times the delay, yet the old task neither resumes nor completes.
        host = new HeadlessHost();
        host.Step(120);
        Assert.Equal(new[] { "old waits" }, log);
        Assert.False(task.IsCompleted);
        Assert.Equal(0, Platform.Core.Engine.GetModule<FrameTaskModule>()!.PendingCount);
    }

    [Fact]
    public void An_await_on_another_kind_of_awaitable_comes_back_to_the_main_loop()
    {
        var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;

        async FrameTask OffLoop()
        {
            // Task.Delay finishes on a timer outside the frame loop, so the rest of the method
            // must be handed back to the thread that steps the host.
            await Task.Delay(1);
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = OffLoop();
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // Sleeping lets the timer fire and stepping runs the returned continuation. The deadline
        // turns a lost continuation into a failed assertion instead of an endless loop.
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            host.Step();
        }
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
    }
}
