/*
 * Checks when the engine makes its lifecycle calls: creation, first frame, destruction, scene
 * loads and failing updates. Small components note what happens to them, and the tests step a
 * HeadlessHost and compare those notes. Recorder and its subclasses write to the static list
 * calls, which the tests using it clear first; xUnit runs the tests of one class one after
 * another, so their entries do not mix. Scenes are registered under build indices 40 to 43, and
 * loading one runs its builder.
 */
using Xunit;

namespace Tolvern.Tests.Core;

public class LifecycleTests
{
    static readonly List<string> calls = new();

    /// <summary>Notes its creation and first-frame calls; in its creation call it looks for an object built after it.</summary>
    class Recorder : Component
    {
        /// <summary>
        /// An empty name switches the search off.
        /// </summary>
        public string LookFor = "";
        public bool FoundAtCreation;

        protected internal override void OnCreate()
        {
            calls.Add("create " + Name);
            if (LookFor.Length > 0) FoundAtCreation = SceneObject.Find(LookFor) != null;
        }

        protected internal override void OnStart() => calls.Add("start " + Name);
    }

    /// <summary>
    /// Lower orders start first: -100 comes before components without the attribute, and 50 after
    /// them.
    /// </summary>
    [ExecutionOrder(-100)]
    sealed class Early : Recorder
    {
    }

    [ExecutionOrder(50)]
    sealed class Late : Recorder
    {
    }

    sealed class Plain : Recorder
    {
    }

    [Fact]
    public void Every_creation_call_of_a_scene_comes_before_any_first_frame_call()
    {
        var host = new HeadlessHost();
        calls.Clear();
        Plain? first = null;
        Scenes.Register(40, "creation order", _ =>
        {
            first = new SceneObject("a").AddComponent<Plain>();
            // Set after AddComponent and still in time, since creation calls are held until the
            // scene's builder has returned.
            first.LookFor = "c";
            var b = new SceneObject("b");
            b.AddComponent<Plain>();
            new SceneObject("c", b.Transform).AddComponent<Plain>();
        });

        host.LoadScene(40);
        Assert.Equal(new[] { "create a", "create b", "create c" }, calls);
        Assert.True(first!.FoundAtCreation, "an object's creation call must see every object of its scene");

        host.Step();
        Assert.Equal(new[] { "create a", "create b", "create c", "start a", "start b", "start c" }, calls);
        // Further frames must add nothing: both calls come once per component.
        host.Step(3);
        Assert.Equal(6, calls.Count);
    }

    [Fact]
    public void First_frame_calls_follow_the_execution_order_across_objects_then_creation_order()
    {
        var host = new HeadlessHost();
        calls.Clear();
        Scenes.Register(41, "execution order", _ =>
        {
            new SceneObject("late").AddComponent<Late>();
            new SceneObject("plain 1").AddComponent<Plain>();
            // Its two components are placed apart, as the order is by component and not by object:
            // Early starts first of all, Plain between plain 1 and plain 2.
            var both = new SceneObject("both");
            both.AddComponent<Plain>();
            both.AddComponent<Early>();
            new SceneObject("early").AddComponent<Early>();
            new SceneObject("plain 2").AddComponent<Plain>();
        });
        host.LoadScene(41);
        // Drops the creation calls, leaving only the starts to compare.
        calls.Clear();

        host.Step();
        Assert.Equal(new[] { "start both", "start early", "start plain 1", "start both", "start plain 2", "start late" }, calls);
    }

    /// <summary>
    /// Destroys its target from inside an update, once or twice in the same call, then forgets it
    /// so later frames do nothing.
    /// </summary>
    sealed class Destroyer : Component
    {
        public SceneObject? Target;
        public bool Twice;

        protected internal override void OnUpdate()
        {
            if (Target == null) return;
            SceneObject.Destroy(Target);
            if (Twice) SceneObject.Destroy(Target);
            Target = null;
        }
    }

    /// <summary>
    /// Late updates come after the updates, so this sees whether a target destroyed in an update
    /// still exists within that frame.
    /// </summary>
    sealed class Watcher : Component
    {
        public SceneObject? Watched;
        public bool ExistedInLateFrame;

        protected internal override void OnLateUpdate()
        {
            if (Watched != null) ExistedInLateFrame = Watched.Exists();
        }
    }

    sealed class Counted : Component
    {
        public int Destroyed;
        public int Disabled;

        protected internal override void OnDisable() => Disabled++;

        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_calls_OnDestroy_once()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("target");
        var counted = target.AddComponent<Counted>();
        var child = new SceneObject("child", target.Transform).AddComponent<Counted>();
        var control = new SceneObject("control");
        control.AddComponent<Watcher>().Watched = target;
        var destroyer = control.AddComponent<Destroyer>();
        host.Step();

        destroyer.Target = target;
        destroyer.Twice = true;
        host.Step();

        Assert.True(control.GetComponent<Watcher>()!.ExistedInLateFrame);
        Assert.False(target.Exists());
        Assert.False(child.Exists());
        Assert.Null(SceneObject.Find("target"));
        // Two requests in one frame still give one OnDisable and one OnDestroy, and the child goes
        // with its parent.
        Assert.Equal((1, 1), (counted.Destroyed, counted.Disabled));
        Assert.Equal(1, child.Destroyed);

        // Destroying an object that is already gone does nothing.
        SceneObject.Destroy(target);
        host.Step();
        Assert.Equal(1, counted.Destroyed);
    }

    [Fact]
    public void DestroyImmediate_takes_effect_inside_the_call()
    {
        var host = new HeadlessHost();
        var target = new SceneObject("target");
        var counted = target.AddComponent<Counted>();
        host.Step();

        // No step lies between this call and the checks, and the later step must not repeat
        // OnDestroy.
        SceneObject.DestroyImmediate(target);

        Assert.Equal(1, counted.Destroyed);
        Assert.False(target.Exists());
        Assert.Null(SceneObject.Find("target"));
        host.Step();
        Assert.Equal(1, counted.Destroyed);
    }

    /// <summary>
    /// Set before a load and read after it, to show that the load leaves static fields alone.
    /// </summary>
    static int keptAcrossLoads;

    sealed class Keeper : Component
    {
        public int Creations;

        /// <summary>
        /// Creations stays at 1 when a load carries the object over without a second creation call.
        /// </summary>
        protected internal override void OnCreate()
        {
            Creations++;
            SceneObject.DontDestroyOnLoad(Owner);
        }
    }

    sealed class Loader : Component
    {
        /// <summary>
        /// -1 means no load is wanted; it is put back after the request, so one setting gives one
        /// load.
        /// </summary>
        public int Load = -1;
        public int ActiveInLateFrame = -1;

        protected internal override void OnUpdate()
        {
            if (Load < 0) return;
            Scenes.Load(Load);
            Load = -1;
        }

        protected internal override void OnLateUpdate() => ActiveInLateFrame = Scenes.ActiveBuildIndex;
    }

    [Fact]
    public void A_scene_load_keeps_objects_marked_to_survive_and_drops_the_rest()
    {
        var host = new HeadlessHost();
        Keeper? keeper = null;
        Loader? loader = null;
        Counted? ordinary = null;
        Scenes.Register(42, "first", _ =>
        {
            keeper = new SceneObject("keeper").AddComponent<Keeper>();
            // Only the parent is marked, and its child is kept with it.
            new SceneObject("keeper child", keeper.Transform);
            ordinary = new SceneObject("ordinary").AddComponent<Counted>();
            loader = new SceneObject("loader").AddComponent<Loader>();
        });
        Scenes.Register(43, "second", _ => new SceneObject("newcomer"));
        host.LoadScene(42);
        host.Step();
        keptAcrossLoads = 12345;

        loader!.Load = 43;
        host.Step();

        // The load asked for during the frame happens at its end.
        Assert.Equal(42, loader.ActiveInLateFrame);
        Assert.Equal(43, Scenes.ActiveBuildIndex);
        Assert.NotNull(SceneObject.Find("newcomer"));
        Assert.Same(keeper!.Owner, SceneObject.Find("keeper"));
        Assert.NotNull(SceneObject.Find("keeper child"));
        Assert.Null(SceneObject.Find("ordinary"));
        Assert.Equal(1, ordinary!.Destroyed);
        Assert.Equal(1, keeper.Creations);
        Assert.Equal(12345, keptAcrossLoads);
    }

    sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    sealed class Ticker : Component
    {
        public int Updates;

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        // Updates follow creation order here, so one ticker runs before the failing component and
        // one after it.
        var before = new SceneObject("before").AddComponent<Ticker>();
        new SceneObject("thrower").AddComponent<Thrower>();
        var after = new SceneObject("after").AddComponent<Ticker>();
        DebugLog.StartCapture();
        try
        {
            host.Step(2);
            var errors = DebugLog.Captured.Where(l => l.StartsWith("E ")).ToList();
            // Two frames give two errors: a component that throws stays in the update calls.
            Assert.Equal(2, errors.Count);
            Assert.All(errors, e => Assert.Contains("Thrower.OnUpdate on 'thrower' failed: System.InvalidOperationException: boom", e));
        }
        finally
        {
            // In a finally block, so a failed check does not leave the capture on.
            DebugLog.StopCapture();
        }
        Assert.Equal((2, 2), (before.Updates, after.Updates));
    }
}
