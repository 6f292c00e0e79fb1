/*
 * Checks when routines resume within a frame and when they stop. Local iterators write to the same
 * log as Runner's frame calls, so the order of the strings shows the order within the frame, and
 * the number in each is the frame it happened on. A frame goes through physics steps, updates,
 * resumed routines, late updates, drawing and end-of-frame waits. Setup leaves the frame count at
 * 1, so the first frame stepped after it is 2.
 */
using System.Collections;
using Xunit;

namespace Tolvern.Tests.Core;

public class RoutineTests
{
    /// <summary>Runs routines handed to it and notes the frame calls they interleave with.</summary>
    sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public bool LogPhysics;
        public int PhysicsCalls;

        protected internal override void OnUpdate() => Log.Add($"update {Time.FrameCount}");

        protected internal override void OnLateUpdate() => Log.Add($"late {Time.FrameCount}");

        protected internal override void OnPhysicsStep()
        {
            // Counted always but logged on request, so the logs other tests compare have no
            // physics lines.
            PhysicsCalls++;
            if (LogPhysics) Log.Add($"physics {Time.FrameCount}");
        }
    }

    static (HeadlessHost host, Runner runner) Setup()
    {
        var host = new HeadlessHost();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        host.Step(); // past the first-frame call, so frame calls are steady
        runner.Log.Clear();
        return (host, runner);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_next_on_a_later_frame()
    {
        var (host, runner) = Setup();
        IEnumerator Steps()
        {
            runner.Log.Add($"first {Time.FrameCount}");
            yield return null;
            runner.Log.Add($"second {Time.FrameCount}");
        }

        // StartRoutine runs the iterator to its first yield before returning, so its first line
        // carries the current frame, 1.
        var routine = runner.StartRoutine(Steps());
        Assert.Equal(new[] { "first 1" }, runner.Log);
        Assert.True(routine.IsRunning);

        host.Step();
        // A null yield resumes in the next frame, between the update and late update calls.
        Assert.Equal(new[] { "first 1", "update 2", "second 2", "late 2" }, runner.Log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_game_seconds_follows_the_time_scale_and_real_seconds_do_not()
    {
        var (host, runner) = Setup();
        // At half speed one game second takes two real ones.
        Time.TimeScale = 0.5f;
        double gameDone = -1, realDone = -1;
        IEnumerator Game()
        {
            yield return new WaitSeconds(1f);
            gameDone = Time.RealTime;
        }
        IEnumerator Real()
        {
            yield return new WaitRealSeconds(1f);
            realDone = Time.RealTime;
        }
        double start = Time.RealTime;
        runner.StartRoutine(Game());
        runner.StartRoutine(Real());

        // 1.5 real seconds are enough for the real wait, but make only 0.75 game seconds.
        host.RunSeconds(1.5f);
        // A wait ends on the first frame at or past its time, so it may be up to one frame late.
        Assert.InRange(realDone - start, 1.0 - 1e-6, 1.0 + host.FrameTime + 1e-6);
        Assert.Equal(-1, gameDone);

        host.RunSeconds(1f);
        Assert.InRange(gameDone - start, 2.0 - 1e-6, 2.0 + host.FrameTime + 1e-6);
    }

    [Fact]
    public void Waiting_for_the_end_of_the_frame_resumes_after_drawing_in_the_same_frame()
    {
        var (host, runner) = Setup();
        host.Draw = () => runner.Log.Add($"draw {Time.FrameCount}");
        IEnumerator Steps()
        {
            yield return null;
            runner.Log.Add($"resumed {Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            runner.Log.Add($"end of frame {Time.FrameCount}");
            // Asked for at the end of frame 2, this one waits for the end of frame 3 and is not
            // resumed in the same pass.
            yield return WaitEndOfFrame.Instance;
            runner.Log.Add($"end of frame {Time.FrameCount}");
        }
        runner.StartRoutine(Steps());

        host.Step(2);
        Assert.Equal(new[]
        {
            "update 2", "resumed 2", "late 2", "draw 2", "end of frame 2",
            "update 3", "late 3", "draw 3", "end of frame 3",
        }, runner.Log);
    }

    [Fact]
    public void The_fixed_step_is_two_hundredths_of_game_time_and_a_physics_wait_resumes_right_after_one()
    {
        var (host, runner) = Setup();
        runner.PhysicsCalls = 0;
        // 60 frames make one game second, which at 0.02 s a step is 50 steps; at half speed below
        // it is 25.
        host.Step(60);
        Assert.Equal(50, runner.PhysicsCalls);

        Time.TimeScale = 0.5f;
        runner.PhysicsCalls = 0;
        host.Step(60);
        Assert.Equal(25, runner.PhysicsCalls);

        Time.TimeScale = 1f;
        var resumedAfter = new List<double>();
        IEnumerator Steps()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return WaitPhysicsStep.Instance;
                resumedAfter.Add(Time.FixedTime);
                runner.Log.Add($"resumed {Time.FrameCount}");
            }
        }
        double fixedAtStart = Time.FixedTime;
        // Physics lines are needed only for the order checks below; the clear drops the frames run
        // so far.
        runner.LogPhysics = true;
        runner.Log.Clear();
        runner.StartRoutine(Steps());
        host.Step(3);

        // One resumption per step, each after the step's physics calls and before the frame's update.
        Assert.Equal(new[] { 0.02, 0.04, 0.06 }, resumedAfter.Select(t => Math.Round(t - fixedAtStart, 6)));
        int firstResume = runner.Log.IndexOf(runner.Log.First(l => l.StartsWith("resumed")));
        // The line just before the first resume must be that step's physics call.
        Assert.StartsWith("physics", runner.Log[firstResume - 1]);
        // The second word is the frame number: "resumed 122" leads to "update 122".
        var frame = runner.Log[firstResume].Split(' ')[1];
        Assert.True(runner.Log.IndexOf($"update {frame}") > firstResume);
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_the_condition_holds()
    {
        var (host, runner) = Setup();
        bool open = false;
        int resumedOn = 0;
        IEnumerator Steps()
        {
            yield return new WaitUntil(() => open);
            resumedOn = Time.FrameCount;
        }
        runner.StartRoutine(Steps());

        host.Step(5);
        Assert.Equal(0, resumedOn);
        open = true;
        // The condition is checked during the frame, so a change made between frames counts in the
        // next one.
        host.Step();
        Assert.Equal(Time.FrameCount, resumedOn);
    }

    [Fact]
    public void A_nested_iterator_runs_at_once_and_the_outer_one_continues_when_it_ends()
    {
        var (host, runner) = Setup();
        IEnumerator Inner()
        {
            runner.Log.Add($"inner a {Time.FrameCount}");
            yield return null;
            runner.Log.Add($"inner b {Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            runner.Log.Add($"outer a {Time.FrameCount}");
            yield return Inner();
            runner.Log.Add($"outer b {Time.FrameCount}");
        }
        runner.StartRoutine(Outer());
        // The inner iterator starts within the same call, with no frame lost.
        Assert.Equal(new[] { "outer a 1", "inner a 1" }, runner.Log);

        runner.Log.Clear();
        host.Step();
        // The outer iterator goes on in the frame the inner one ends, before the late update.
        Assert.Equal(new[] { "update 2", "inner b 2", "outer b 2", "late 2" }, runner.Log);
    }

    [Fact]
    public void Yielding_another_routine_waits_until_that_routine_has_ended()
    {
        var (host, runner) = Setup();
        int outerDone = 0, innerDone = 0;
        IEnumerator Inner()
        {
            yield return new WaitSeconds(0.5f);
            innerDone = Time.FrameCount;
        }
        IEnumerator Outer()
        {
            yield return runner.StartRoutine(Inner());
            outerDone = Time.FrameCount;
        }
        runner.StartRoutine(Outer());

        // Half a second is about 30 frames, so 20 are too few and 40 enough.
        host.Step(20);
        Assert.Equal(0, outerDone);
        host.Step(20);
        Assert.NotEqual(0, innerDone);
        // The outer routine may go on in the frame the inner one ends or in the next; both are
        // accepted.
        Assert.InRange(outerDone, innerDone, innerDone + 1);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("destroy at once")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    public void A_routine_stops_when_its_owner_goes(string how)
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("owner", parent.Transform);
        var runner = obj.AddComponent<Runner>();
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = runner.StartRoutine(Count());
        host.Step(3);
        // One tick inside StartRoutine and one in each of three frames.
        Assert.Equal(4, ticks);

        switch (how)
        {
            case "destroy": SceneObject.Destroy(obj); break;
            case "destroy at once": SceneObject.DestroyImmediate(obj); break;
            case "deactivate": obj.SetActive(false); break;
            // The owner is reached only through its parent here.
            default: parent.SetActive(false); break;
        }
        host.Step(3);

        Assert.False(routine.IsRunning);
        // A deferred destroy takes effect at the end of the next frame, after that frame's routines.
        Assert.Equal(how == "destroy" ? 5 : 4, ticks);
        if (how.StartsWith("deactivate"))
        {
            // Coming back does not bring the stopped routine back.
            (how == "deactivate" ? obj : parent).SetActive(true);
            host.Step(2);
            Assert.Equal(4, ticks);
        }
    }

    /// <summary>
    /// RestartRoutine looks at the slot: when it is null or still running, a new Routine is started
    /// and stored there; when it has ended, the same object runs the new iterator and is returned
    /// again.
    /// </summary>
    [Fact]
    public void A_restarted_routine_is_the_ended_one_run_again_and_a_running_one_is_left_alone()
    {
        var (host, runner) = Setup();
        IEnumerator Steps(string name)
        {
            runner.Log.Add($"{name} {Time.FrameCount}");
            yield return null;
            runner.Log.Add($"{name} again {Time.FrameCount}");
        }

        Routine? slot = null;
        var first = runner.RestartRoutine(ref slot, Steps("a"));
        Assert.Same(first, slot);
        // Still running: a second one runs beside it.
        var beside = runner.RestartRoutine(ref slot, Steps("b"));
        Assert.NotSame(first, beside);
        host.Step();
        Assert.False(beside.IsRunning);
        // The slot holds b's routine, which has ended, so that object is taken up again.
        var again = runner.RestartRoutine(ref slot, Steps("c"));
        Assert.Same(beside, again);
        Assert.True(again.IsRunning);
        host.Step(2);
        // "c 2" follows "late 2" because the restart comes between frames and its first step runs
        // at once.
        Assert.Equal(new[] { "a 1", "b 1", "update 2", "a again 2", "b again 2", "late 2", "c 2", "update 3", "c again 3", "late 3", "update 4", "late 4" }, runner.Log);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void A_routine_stopped_and_restarted_within_one_resume_pass_runs_once_a_frame()
    {
        var (host, runner) = Setup();
        int steps = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        Routine? slot = null;
        // Started before the restarter, so it comes first in the resume pass.
        runner.RestartRoutine(ref slot, Counting());
        IEnumerator Restarter()
        {
            yield return null;
            // Runs after the counter in the frame's pass: it is stopped there and taken up again.
            slot!.Stop();
            runner.RestartRoutine(ref slot, Counting());
        }
        runner.StartRoutine(Restarter());
        host.Step();
        int afterRestart = steps;
        host.Step(5);
        // Five frames must add five steps; a routine listed twice in the pass would add ten.
        Assert.Equal(afterRestart + 5, steps);
        // Reads the runner's own list to see that the reused object is in it once.
        Assert.Equal(1, runner.routines!.Count(r => r == slot));
    }
}
