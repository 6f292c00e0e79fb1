namespace Tolvern.Platform.Core;

using Tolvern.Platform.Input;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Routines;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Storage;
using Tolvern.Platform.Timing;

/// <summary>
/// The frame loop and the bookkeeping of scenes, objects and component calls. Hosts drive it one
/// frame at a time with <see cref="RunFrame"/>; everything runs on the thread that calls it. It
/// acts on <see cref="EngineWorld.Current"/>, the world of the calling code.
/// </summary>
/// <remarks>
/// One frame: creation and enabling of new objects (done as they appear), first-frame calls,
/// physics steps with their calls, input, every-frame calls, routines, frame tasks, late-frame
/// calls, tweens, visibility, drawing, end-of-frame routines, deferred destruction, a pending scene load.
/// </remarks>
public static partial class Engine
{
    /// <summary>Bound on physics steps in one frame, so a slow frame cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    /// <summary>A world's scenes, objects, call lists and modules.</summary>
    internal sealed class State
    {
        internal readonly List<Scene> loaded = new();
        internal readonly List<IFrameModule> modules = new();
        internal readonly CallList updateCalls = new(CallKinds.Update);
        internal readonly CallList lateCalls = new(CallKinds.LateUpdate);
        internal readonly CallList physicsCalls = new(CallKinds.PhysicsStep);
        internal readonly List<Component> pendingStart = new();
        internal readonly List<Component> startBatch = new();
        internal readonly List<Component> deferredCreation = new();
        internal readonly List<SceneObject> destroyObjects = new();
        internal readonly List<Component> destroyComponents = new();
        // Lists lent to the destruction walks, which may run inside one another (a destruction call
        // that destroys at once); each landing ends some objects, and new lists each time were garbage.
        internal readonly Stack<List<SceneObject>> spareObjectLists = new();
        internal readonly Stack<List<Component>> spareComponentLists = new();
        internal readonly List<SceneLoadOperation> pendingLoads = new();
        internal Scene persistent = new(-1, "KeptAcrossLoads");
        internal Scene? active;
        internal Scene? building;
        internal long sequence;
        internal double physicsAccumulator;
        internal bool inFrame;
        internal bool stagedLoads;
        internal IEnumerator<bool>? loadInProgress;
        internal int physicsStepsThisFrame;
        internal long[]? phaseMarks;
    }

    /// <summary>Where a frame's <see cref="PhaseMarks"/> fall: its start, after the first-frame calls, after physics, before drawing, after drawing, its end.</summary>
    public const int PhaseMarkCount = 6;

    /// <summary>
    /// Whether <see cref="RunFrame"/> notes the moment (<see cref="System.Diagnostics.Stopwatch.GetTimestamp"/>)
    /// it passes each step in <see cref="PhaseMarks"/>, for the window's per-phase figures.
    /// </summary>
    public static bool MarkPhases
    {
        get => S.phaseMarks != null;
        set => S.phaseMarks = value ? new long[PhaseMarkCount] : null;
    }

    /// <summary>The last frame's moments (see <see cref="PhaseMarkCount"/>); empty unless <see cref="MarkPhases"/>.</summary>
    public static ReadOnlySpan<long> PhaseMarks => S.phaseMarks;

    static void Mark(State s, int at)
    {
        if (s.phaseMarks is { } marks) marks[at] = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    static State S => EngineWorld.Current.EngineState;

    /// <summary>The scene most recently loaded.</summary>
    public static Scene? ActiveScene => S.active;

    /// <summary>The loaded scenes, the active one first and the scene of kept objects last.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => S.loaded;

    public static IReadOnlyList<IFrameModule> Modules => S.modules;

    /// <summary>True between the start and the end of <see cref="RunFrame"/>.</summary>
    public static bool InFrame => S.inFrame;

    /// <summary>Components whose every-frame call is made each frame: what a frame asks of the scene.</summary>
    public static int UpdateCallCount => S.updateCalls.Count;

    /// <summary>Physics steps run in the current frame so far.</summary>
    public static int PhysicsStepsThisFrame => S.physicsStepsThisFrame;

    public static T? GetModule<T>() where T : class, IFrameModule
    {
        foreach (var m in S.modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Drops every scene, object, routine and module state of the current world and starts a fresh run in it.</summary>
    public static void Reset()
    {
        var s = S;
        foreach (var m in s.modules) SafeModule(m, static m => m.Reset());
        s.modules.Clear();
        s.loaded.Clear();
        s.updateCalls.Clear();
        s.lateCalls.Clear();
        s.physicsCalls.Clear();
        s.pendingStart.Clear();
        s.deferredCreation.Clear();
        s.destroyObjects.Clear();
        s.destroyComponents.Clear();
        s.pendingLoads.Clear();
        s.loadInProgress = null;
        Routine.ResetAll();
        Preferences.ResetCache();
        s.persistent = new Scene(-1, "KeptAcrossLoads");
        s.loaded.Add(s.persistent);
        s.active = null;
        s.building = null;
        s.physicsAccumulator = 0;
        Time.Reset();
        Input.Reset();
        foreach (var m in ModulesOfARun())
            InstallModule(m);
    }

    /// <summary>Makes the modules a new run installs, in frame order; the hosts' layer sets it, since the frame must not know the modules.</summary>
    internal static Func<IEnumerable<IFrameModule>> ModulesOfARun = static () => [];

    public static void InstallModule(IFrameModule module)
    {
        S.modules.Add(module);
        SafeModule(module, static m => m.Reset());
    }

    internal static Scene SceneForNewObjects
    {
        get
        {
            var s = S;
            if (s.building != null) return s.building;
            if (s.active != null) return s.active;
            // Objects made before any scene loads (by a test, or a host) live in an untitled scene.
            s.active = new Scene(-2, "Untitled");
            s.loaded.Insert(0, s.active);
            return s.active;
        }
    }

    internal static long NextSequence() => ++S.sequence;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds; <paramref name="draw"/> is called at the drawing step.</summary>
    public static void RunFrame(float realDelta, Action? draw = null)
    {
        var s = S;
        var modules = s.modules;
        s.inFrame = true;
        try
        {
            Mark(s, 0);
            Time.BeginFrame(realDelta);
            RunStarts(s);
            Mark(s, 1);
            RunPhysics(s);
            Mark(s, 2);
            Input.BeginFrame();
            foreach (var m in modules) SafeModule(m, static m => m.ProcessInput());
            RunCalls(s.updateCalls, CallKinds.Update);
            Routine.ResumeFrame();
            foreach (var m in modules) SafeModule(m, static m => m.AfterUpdate());
            RunCalls(s.lateCalls, CallKinds.LateUpdate);
            foreach (var m in modules) SafeModule(m, static m => m.AfterLateUpdate());
            foreach (var m in modules) SafeModule(m, static m => m.BeforeDraw());
            Mark(s, 3);
            if (draw != null)
            {
                try { draw(); }
                catch (Exception e) { DebugLog.Error("drawing failed: " + e); }
            }
            Mark(s, 4);
            Routine.ResumeEndOfFrame();
            RunDestroys(s);
            RunPendingLoads(s);
            Mark(s, 5);
        }
        finally
        {
            s.inFrame = false;
            Preferences.SaveIfDirty();
            DebugLog.Flush();
        }
    }

    static void RunStarts(State s)
    {
        var pendingStart = s.pendingStart;
        if (pendingStart.Count == 0) return;
        var startBatch = s.startBatch;
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        // Stable: equal orders keep creation order.
        startBatch.Sort(static (a, b) =>
        {
            int c = CallKinds.Of(a.GetType()).order.CompareTo(CallKinds.Of(b.GetType()).order);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
        foreach (var c in startBatch)
        {
            if (c.started || c.destroyed || !c.registered) continue;
            c.started = true;
            try { c.OnStart(); }
            catch (Exception e) { LogCallError(c, "OnStart", e); }
        }
        startBatch.Clear();
    }

    static void RunPhysics(State s)
    {
        var modules = s.modules;
        s.physicsStepsThisFrame = 0;
        s.physicsAccumulator += Time.DeltaTime;
        const double step = Time.FixedDeltaTime;
        while (s.physicsAccumulator >= step - 1e-7 && s.physicsStepsThisFrame < MaxPhysicsStepsPerFrame)
        {
            s.physicsAccumulator -= step;
            s.physicsStepsThisFrame++;
            Time.FixedTime += step;
            foreach (var m in modules) SafeModule(m, static m => m.PhysicsStep(Time.FixedDeltaTime));
            RunCalls(s.physicsCalls, CallKinds.PhysicsStep);
            foreach (var m in modules) SafeModule(m, static m => m.AfterPhysicsStep());
            Routine.ResumePhysics();
        }
        if (s.physicsStepsThisFrame == MaxPhysicsStepsPerFrame && s.physicsAccumulator > step)
            s.physicsAccumulator = step;
    }

    internal static void PauseUpdates(Component c)
    {
        if (c.updatesLeft) return;
        c.updatesLeft = true;
        if (c.registered) c.updatePlace = S.updateCalls.Leave(c);
    }

    internal static void ResumeUpdates(Component c)
    {
        if (!c.updatesLeft) return;
        c.updatesLeft = false;
        long place = c.updatePlace;
        c.updatePlace = -1;
        if (!c.registered || !CallKinds.Of(c.GetType()).update) return;
        if (place >= 0) S.updateCalls.Rejoin(c, place);
        else S.updateCalls.Add(c);
    }

    static void RunCalls(CallList list, int kind)
    {
        list.BeginWalk();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.started) continue;
            try
            {
                switch (kind)
                {
                    case CallKinds.Update: c.OnUpdate(); break;
                    case CallKinds.LateUpdate: c.OnLateUpdate(); break;
                    default: c.OnPhysicsStep(); break;
                }
            }
            catch (Exception e)
            {
                LogCallError(c, kind == CallKinds.Update ? "OnUpdate" : kind == CallKinds.LateUpdate ? "OnLateUpdate" : "OnPhysicsStep", e);
            }
        }
        list.Compact();
    }

    static void RunDestroys(State s)
    {
        var destroyObjects = s.destroyObjects;
        var destroyComponents = s.destroyComponents;
        if (destroyObjects.Count == 0 && destroyComponents.Count == 0) return;
        var comps = RentComponents(s);
        var objs = RentObjects(s);
        // Destruction calls may queue more destruction; keep going until the queue is empty.
        for (int guard = 0; guard < 16 && (destroyObjects.Count > 0 || destroyComponents.Count > 0); guard++)
        {
            comps.Clear();
            comps.AddRange(destroyComponents);
            destroyComponents.Clear();
            foreach (var c in comps) DestroyNow(c);
            objs.Clear();
            objs.AddRange(destroyObjects);
            destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        Return(s, comps);
        Return(s, objs);
    }

    static List<SceneObject> RentObjects(State s) => s.spareObjectLists.TryPop(out var list) ? list : new List<SceneObject>();

    static List<Component> RentComponents(State s) => s.spareComponentLists.TryPop(out var list) ? list : new List<Component>();

    static void Return(State s, List<SceneObject> list)
    {
        list.Clear();
        s.spareObjectLists.Push(list);
    }

    static void Return(State s, List<Component> list)
    {
        list.Clear();
        s.spareComponentLists.Push(list);
    }

    static void RunPendingLoads(State s)
    {
        var pendingLoads = s.pendingLoads;
        if (pendingLoads.Count == 0 || s.loadInProgress != null) return;
        SceneLoadOperation? due = null;
        foreach (var op in pendingLoads)
            if (op.DueFrame <= Time.FrameCount) { due = op; break; }
        if (due == null) return;
        pendingLoads.Remove(due);
        if (!s.stagedLoads)
        {
            LoadSceneNow(due.BuildIndex);
            due.Complete();
            return;
        }
        s.loadInProgress = LoadSteps(due);
        ContinueLoad();
    }

    /// <summary>
    /// Whether a due scene load is taken a step at a time (<see cref="ContinueLoad"/>) instead of all
    /// in the frame it falls in. A window host sets it and runs the steps between frames, each in a
    /// frame of its own that only draws (the wipe covers the screen by then); a headless run keeps the
    /// load in one frame. Either way no frame of the game runs in between, so the game does the same.
    /// </summary>
    public static bool StagedLoads
    {
        get => S.stagedLoads;
        set => S.stagedLoads = value;
    }

    /// <summary>True while a scene load taken in steps has steps left.</summary>
    public static bool LoadInProgress => S.loadInProgress != null;

    /// <summary>Milliseconds of work a step of a staged load takes before it leaves the rest to the next.</summary>
    public const double LoadStepMs = 8;

    /// <summary>Runs the next step of a staged scene load; false once the load is done.</summary>
    public static bool ContinueLoad()
    {
        var s = S;
        var steps = s.loadInProgress;
        if (steps == null) return false;
        bool wasInFrame = s.inFrame;
        s.inFrame = true;
        bool more;
        try { more = steps.MoveNext(); }
        catch (Exception e)
        {
            DebugLog.Error("loading a scene failed: " + e);
            more = false;
        }
        finally { s.inFrame = wasInFrame; }
        if (!more)
        {
            s.loadInProgress = null;
            steps.Dispose();
        }
        return more;
    }

    // The load of RunPendingLoads in steps: the old scenes go, the new one is built, its objects'
    // creation calls are made and they are registered, in the order LoadSceneNow takes, with a pause
    // wherever a step has taken its share of time.
    static IEnumerator<bool> LoadSteps(SceneLoadOperation op)
    {
        var s = S;
        var builder = Scenes.GetBuilder(op.BuildIndex);
        UnloadAllButKept(s);
        yield return true;
        var next = new Scene(op.BuildIndex, builder.Name);
        s.loaded.Insert(0, next);
        s.active = next;
        s.building = next;
        try { builder.Build(next); }
        catch (Exception e) { DebugLog.Error($"building scene {next} failed: {e}"); }
        finally { s.building = null; }
        yield return true;
        var batch = s.deferredCreation.ToArray();
        s.deferredCreation.Clear();
        long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var c in batch)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds > LoadStepMs)
            {
                yield return true;
                stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            }
            Create(c);
        }
        foreach (var c in batch)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds > LoadStepMs)
            {
                yield return true;
                stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            }
            RefreshRegistration(c);
        }
        op.Complete();
    }

    internal static void QueueLoad(SceneLoadOperation op) => S.pendingLoads.Add(op);

    /// <summary>
    /// True when the next frame would build a scene that <see cref="Scenes.ReadyToBuild"/> says is not
    /// ready yet. A window host then shows the last frame again (behind the wipe that covers every
    /// load) instead of running the next one, so the build waits in real time while game time and
    /// frame numbers stand still, and what the game does stays as it was.
    /// </summary>
    public static bool LoadWaiting
    {
        get
        {
            var s = S;
            if (s.pendingLoads.Count == 0 || Scenes.ReadyToBuild is not { } ready) return false;
            foreach (var op in s.pendingLoads)
                if (op.DueFrame <= Time.FrameCount + 1) return !ready(op.BuildIndex);
            return false;
        }
    }

    /// <summary>Unloads every scene but the kept objects' one, builds the scene of <paramref name="buildIndex"/> and runs its creation calls.</summary>
    internal static Scene LoadSceneNow(int buildIndex)
    {
        var s = S;
        var builder = Scenes.GetBuilder(buildIndex);
        UnloadAllButKept(s);
        var next = new Scene(buildIndex, builder.Name);
        s.loaded.Insert(0, next);
        s.active = next;
        BuildScene(next, builder.Build);
        return next;
    }

    static void UnloadAllButKept(State s)
    {
        foreach (var scene in s.loaded.ToArray())
        {
            if (scene == s.persistent) continue;
            foreach (var m in s.modules) SafeModule(m, mm => mm.SceneUnloading(scene));
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
            scene.IsLoaded = false;
            s.loaded.Remove(scene);
        }
    }

    static void Create(Component c)
    {
        if (c.created || c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        c.created = true;
        try { c.OnCreate(); }
        catch (Exception e) { LogCallError(c, "OnCreate", e); }
    }

    /// <summary>Builds objects into <paramref name="scene"/>, holding every creation call back until all of them exist.</summary>
    internal static void BuildScene(Scene scene, Action<Scene> build)
    {
        var s = S;
        var outer = s.building;
        s.building = scene;
        try { build(scene); }
        catch (Exception e) { DebugLog.Error($"building scene {scene} failed: {e}"); }
        finally { s.building = outer; }
        if (s.building != null) return;
        var batch = s.deferredCreation.ToArray();
        s.deferredCreation.Clear();
        foreach (var c in batch)
            Create(c);
        foreach (var c in batch)
            RefreshRegistration(c);
    }

    internal static void Activate(Component c)
    {
        if (c.destroyed) return;
        var s = S;
        if (s.building != null)
        {
            s.deferredCreation.Add(c);
            return;
        }
        if (!c.created)
        {
            c.created = true;
            try { c.OnCreate(); }
            catch (Exception e) { LogCallError(c, "OnCreate", e); }
        }
        RefreshRegistration(c);
    }

    internal static void RefreshRegistration(Component c)
    {
        bool should = c.created && c.enabledSelf && !c.IsDestroyed && c.Owner.ActiveInHierarchy;
        if (should == c.registered) return;
        if (should)
        {
            var s = S;
            c.registered = true;
            var kinds = CallKinds.Of(c.GetType());
            if (kinds.update && !c.updatesLeft) s.updateCalls.Add(c);
            if (kinds.late) s.lateCalls.Add(c);
            if (kinds.physics) s.physicsCalls.Add(c);
            if (!c.started) s.pendingStart.Add(c);
            try { c.OnEnable(); }
            catch (Exception e) { LogCallError(c, "OnEnable", e); }
        }
        else
        {
            Unregister(c);
        }
    }

    /// <summary>Takes a registered component out of the frame's calls and makes its disabling call.</summary>
    static void Unregister(Component c)
    {
        if (!c.registered) return;
        var s = S;
        c.registered = false;
        s.updateCalls.Remove(c);
        // Back in the calls one day, it joins at the end, as any component enabled again does.
        c.updatePlace = -1;
        s.lateCalls.Remove(c);
        s.physicsCalls.Remove(c);
        try { c.OnDisable(); }
        catch (Exception e) { LogCallError(c, "OnDisable", e); }
    }

    internal static void PropagateActivation(SceneObject obj, bool nowActive)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (nowActive) Activate(c);
            else
            {
                RefreshRegistration(c);
                c.StopAllRoutines();
            }
        }
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.Owner.ActiveSelf) PropagateActivation(child.Owner, nowActive);
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        var destroyObjects = S.destroyObjects;
        if (!destroyObjects.Contains(obj)) destroyObjects.Add(obj);
    }

    internal static void QueueDestroy(Component c)
    {
        if (c.destroyQueued) return;
        c.destroyQueued = true;
        S.destroyComponents.Add(c);
    }

    internal static void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        Unregister(c);
        c.StopAllRoutines();
        if (c.created)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { LogCallError(c, "OnDestroy", e); }
        }
        c.destroyed = true;
        c.Owner.ComponentList.Remove(c);
    }

    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var s = S;
        var all = RentObjects(s);
        var components = RentComponents(s);
        Collect(obj, all);
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(o.ComponentList);
            foreach (var c in components)
            {
                Unregister(c);
                c.StopAllRoutines();
            }
        }
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(o.ComponentList);
            foreach (var c in components)
            {
                if (c.created && !c.destroyed)
                {
                    try { c.OnDestroy(); }
                    catch (Exception e) { LogCallError(c, "OnDestroy", e); }
                }
                c.destroyed = true;
            }
        }
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChild(obj.Transform);
        else obj.Scene?.Roots.Remove(obj);
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.Scene = null;
        }
        Return(s, components);
        Return(s, all);
    }

    static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList)
            Collect(child.Owner, into);
    }

    internal static void MoveToPersistent(SceneObject root)
    {
        var persistent = S.persistent;
        if (root.Scene == persistent) return;
        root.Scene?.Roots.Remove(root);
        root.SetSceneRecursive(persistent);
        persistent.Roots.Add(root);
    }

    internal static void LogCallError(Component c, string call, Exception e) =>
        DebugLog.Error($"{c.GetType().Name}.{call} on '{(c.Owner != null ? c.Owner.Name : "?")}' failed: {e}");

    /// <summary>Makes a component call that a module delivers (contacts, triggers, taps, visibility), logging what it throws.</summary>
    public static void Deliver(Component c, string call, Action<Component> action)
    {
        if (c.IsDestroyed) return;
        try { action(c); }
        catch (Exception e) { LogCallError(c, call, e); }
    }

    static void SafeModule(IFrameModule m, Action<IFrameModule> action)
    {
        try { action(m); }
        catch (Exception e) { DebugLog.Error($"{m.GetType().Name} failed: {e}"); }
    }
}
