using Xunit;

namespace Tolvern.Tests.Core;

/// <summary>
/// A scene load taken in steps between frames (as a window takes it) makes the same calls in the same
/// order, in the same game frame, as one made whole at the end of its frame (as a headless run makes it).
/// </summary>
public class StagedLoadTests
{
    sealed class Noter : Component
    {
        public List<string>? Log;

        protected internal override void OnCreate() => Log?.Add("create " + Name);

        protected internal override void OnEnable() => Log?.Add("enable " + Name);

        protected internal override void OnStart() => Log?.Add("start " + Name);

        protected internal override void OnDestroy() => Log?.Add("destroy " + Name);
    }

    static (List<string> log, int steps) Load(bool staged)
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        Engine.StagedLoads = staged;
        Scenes.Register(0, "Old", _ =>
        {
            for (int i = 0; i < 50; i++) new SceneObject("old" + i).AddComponent<Noter>().Log = log;
        });
        // Thousands of objects, so that on a slow machine the creation calls are spread over steps too.
        Scenes.Register(1, "New", _ =>
        {
            for (int i = 0; i < 3000; i++)
            {
                var o = new SceneObject("new" + i);
                o.AddComponent<Noter>().Log = log;
                if (i % 7 == 0) o.SetActive(false);
            }
        });
        host.LoadScene(0);
        host.Step();
        var op = Scenes.LoadAsync(1);
        op.Completed += _ => log.Add("completed at frame " + Time.FrameCount);
        int steps = 0;
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step();
            while (Engine.LoadInProgress)
            {
                Assert.DoesNotContain(log, l => l.StartsWith("start new", StringComparison.Ordinal));
                Engine.ContinueLoad();
                steps++;
            }
        }
        log.Add("frames " + Time.FrameCount);
        return (log, steps);
    }

    [Fact]
    public void A_load_in_steps_makes_the_calls_of_a_load_in_one_frame()
    {
        var (whole, noSteps) = Load(staged: false);
        var (inSteps, steps) = Load(staged: true);
        Assert.Equal(0, noSteps);
        // The old scene's end, then the build: at least two steps after the one its frame took.
        Assert.True(steps >= 2, $"{steps} steps");
        Assert.Contains(whole, l => l.StartsWith("completed", StringComparison.Ordinal));
        Assert.Contains("start new1", whole);
        Assert.Equal(whole, inSteps);
    }

    [Fact]
    public void A_due_load_waits_while_its_scene_is_not_ready()
    {
        var host = new HeadlessHost();
        Scenes.Register(0, "Old", _ => new SceneObject("old"));
        Scenes.Register(1, "New", _ => new SceneObject("new"));
        host.LoadScene(0);
        bool ready = false;
        Scenes.ReadyToBuild = index => index != 1 || ready;
        Assert.False(Engine.LoadWaiting);
        Scenes.LoadAsync(1);
        Assert.True(Engine.LoadWaiting);
        ready = true;
        Assert.False(Engine.LoadWaiting);
        Scenes.ReadyToBuild = null;
    }
}
