namespace Tolvern.Platform;

/// <summary>
/// The frame loop and the bookkeeping of scenes, objects and component calls. Hosts drive it one
/// frame at a time with <see cref="RunFrame"/>; everything runs on the thread that calls it.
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

    static readonly List<Scene> loaded = new();
    static readonly List<IFrameModule> modules = new();
    static readonly CallList updateCalls = new(CallKinds.Update);
    static readonly CallList lateCalls = new(CallKinds.LateUpdate);
    static readonly CallList physicsCalls = new(CallKinds.PhysicsStep);
    static readonly List<Component> pendingStart = new();
    static readonly List<Component> startBatch = new();
    static readonly List<Component> deferredCreation = new();
    static readonly List<SceneObject> destroyObjects = new();
    static readonly List<Component> destroyComponents = new();
    static readonly List<SceneLoadOperation> pendingLoads = new();
    static Scene persistent = new(-1, "KeptAcrossLoads");
    static Scene? active;
    static Scene? building;
    static long sequence;
    static double physicsAccumulator;

    static Engine() => Reset();

    /// <summary>The scene most recently loaded.</summary>
    public static Scene? ActiveScene => active;

    /// <summary>The loaded scenes, the active one first and the scene of kept objects last.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    public static IReadOnlyList<IFrameModule> Modules => modules;

    /// <summary>True between the start and the end of <see cref="RunFrame"/>.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Physics steps run in the current frame so far.</summary>
    public static int PhysicsStepsThisFrame { get; private set; }

    public static T? GetModule<T>() where T : class, IFrameModule
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Drops every scene, object, routine and module state and starts a fresh run.</summary>
    public static void Reset()
    {
        foreach (var m in modules) SafeModule(m, static m => m.Reset());
        modules.Clear();
        loaded.Clear();
        updateCalls.Clear();
        lateCalls.Clear();
        physicsCalls.Clear();
        pendingStart.Clear();
        deferredCreation.Clear();
        destroyObjects.Clear();
        destroyComponents.Clear();
        pendingLoads.Clear();
        Routine.ResetAll();
        Preferences.ResetCache();
        persistent = new Scene(-1, "KeptAcrossLoads");
        loaded.Add(persistent);
        active = null;
        building = null;
        physicsAccumulator = 0;
        Time.Reset();
        Input.Reset();
        foreach (var m in DefaultModules.Create())
            InstallModule(m);
    }

    public static void InstallModule(IFrameModule module)
    {
        modules.Add(module);
        SafeModule(module, static m => m.Reset());
    }

    internal static Scene SceneForNewObjects
    {
        get
        {
            if (building != null) return building;
            if (active != null) return active;
            // Objects made before any scene loads (by a test, or a host) live in an untitled scene.
            active = new Scene(-2, "Untitled");
            loaded.Insert(0, active);
            return active;
        }
    }

    internal static long NextSequence() => ++sequence;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds; <paramref name="draw"/> is called at the drawing step.</summary>
    public static void RunFrame(float realDelta, Action? draw = null)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(realDelta);
            RunStarts();
            RunPhysics();
            Input.BeginFrame();
            foreach (var m in modules) SafeModule(m, static m => m.ProcessInput());
            RunCalls(updateCalls, CallKinds.Update);
            Routine.ResumeFrame();
            foreach (var m in modules) SafeModule(m, static m => m.AfterUpdate());
            RunCalls(lateCalls, CallKinds.LateUpdate);
            foreach (var m in modules) SafeModule(m, static m => m.AfterLateUpdate());
            foreach (var m in modules) SafeModule(m, static m => m.BeforeDraw());
            if (draw != null)
            {
                try { draw(); }
                catch (Exception e) { DebugLog.Error("drawing failed: " + e); }
            }
            Routine.ResumeEndOfFrame();
            RunDestroys();
            RunPendingLoads();
        }
        finally
        {
            InFrame = false;
            Preferences.SaveIfDirty();
            DebugLog.Flush();
        }
    }

    static void RunStarts()
    {
        if (pendingStart.Count == 0) return;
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

    static void RunPhysics()
    {
        PhysicsStepsThisFrame = 0;
        physicsAccumulator += Time.DeltaTime;
        const double step = Time.FixedDeltaTime;
        while (physicsAccumulator >= step - 1e-7 && PhysicsStepsThisFrame < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            PhysicsStepsThisFrame++;
            Time.FixedTime += step;
            foreach (var m in modules) SafeModule(m, static m => m.PhysicsStep(Time.FixedDeltaTime));
            RunCalls(physicsCalls, CallKinds.PhysicsStep);
            foreach (var m in modules) SafeModule(m, static m => m.AfterPhysicsStep());
            Routine.ResumePhysics();
        }
        if (PhysicsStepsThisFrame == MaxPhysicsStepsPerFrame && physicsAccumulator > step)
            physicsAccumulator = step;
    }

    static void RunCalls(CallList list, int kind)
    {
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

    static void RunDestroys()
    {
        // Destruction calls may queue more destruction; keep going until the queue is empty.
        for (int guard = 0; guard < 16 && (destroyObjects.Count > 0 || destroyComponents.Count > 0); guard++)
        {
            var comps = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in comps) DestroyNow(c);
            var objs = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    static void RunPendingLoads()
    {
        if (pendingLoads.Count == 0) return;
        SceneLoadOperation? due = null;
        foreach (var op in pendingLoads)
            if (op.DueFrame <= Time.FrameCount) { due = op; break; }
        if (due == null) return;
        pendingLoads.Remove(due);
        LoadSceneNow(due.BuildIndex);
        due.Complete();
    }

    internal static void QueueLoad(SceneLoadOperation op) => pendingLoads.Add(op);

    /// <summary>Unloads every scene but the kept objects' one, builds the scene of <paramref name="buildIndex"/> and runs its creation calls.</summary>
    internal static Scene LoadSceneNow(int buildIndex)
    {
        var builder = Scenes.GetBuilder(buildIndex);
        foreach (var scene in loaded.ToArray())
        {
            if (scene == persistent) continue;
            foreach (var m in modules) SafeModule(m, mm => mm.SceneUnloading(scene));
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
            scene.IsLoaded = false;
            loaded.Remove(scene);
        }
        var next = new Scene(buildIndex, builder.Name);
        loaded.Insert(0, next);
        active = next;
        BuildScene(next, builder.Build);
        return next;
    }

    /// <summary>Builds objects into <paramref name="scene"/>, holding every creation call back until all of them exist.</summary>
    internal static void BuildScene(Scene scene, Action<Scene> build)
    {
        var outer = building;
        building = scene;
        try { build(scene); }
        catch (Exception e) { DebugLog.Error($"building scene {scene} failed: {e}"); }
        finally { building = outer; }
        if (building != null) return;
        var batch = deferredCreation.ToArray();
        deferredCreation.Clear();
        foreach (var c in batch)
        {
            if (c.created || c.IsDestroyed || !c.Owner.ActiveInHierarchy) continue;
            c.created = true;
            try { c.OnCreate(); }
            catch (Exception e) { LogCallError(c, "OnCreate", e); }
        }
        foreach (var c in batch)
            RefreshRegistration(c);
    }

    internal static void Activate(Component c)
    {
        if (c.destroyed) return;
        if (building != null)
        {
            deferredCreation.Add(c);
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
            c.registered = true;
            var kinds = CallKinds.Of(c.GetType());
            if (kinds.update) updateCalls.Add(c);
            if (kinds.late) lateCalls.Add(c);
            if (kinds.physics) physicsCalls.Add(c);
            if (!c.started) pendingStart.Add(c);
            try { c.OnEnable(); }
            catch (Exception e) { LogCallError(c, "OnEnable", e); }
        }
        else
        {
            c.registered = false;
            updateCalls.Remove(c);
            lateCalls.Remove(c);
            physicsCalls.Remove(c);
            try { c.OnDisable(); }
            catch (Exception e) { LogCallError(c, "OnDisable", e); }
        }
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
        if (!destroyObjects.Contains(obj)) destroyObjects.Add(obj);
    }

    internal static void QueueDestroy(Component c)
    {
        if (c.destroyQueued) return;
        c.destroyQueued = true;
        destroyComponents.Add(c);
    }

    internal static void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.registered)
        {
            c.registered = false;
            updateCalls.Remove(c);
            lateCalls.Remove(c);
            physicsCalls.Remove(c);
            try { c.OnDisable(); }
            catch (Exception e) { LogCallError(c, "OnDisable", e); }
        }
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
        var all = new List<SceneObject>();
        Collect(obj, all);
        foreach (var o in all)
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.registered)
                {
                    c.registered = false;
                    updateCalls.Remove(c);
                    lateCalls.Remove(c);
                    physicsCalls.Remove(c);
                    try { c.OnDisable(); }
                    catch (Exception e) { LogCallError(c, "OnDisable", e); }
                }
                c.StopAllRoutines();
            }
        foreach (var o in all)
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.created && !c.destroyed)
                {
                    try { c.OnDestroy(); }
                    catch (Exception e) { LogCallError(c, "OnDestroy", e); }
                }
                c.destroyed = true;
            }
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChild(obj.Transform);
        else obj.Scene?.Roots.Remove(obj);
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.Scene = null;
        }
    }

    static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList)
            Collect(child.Owner, into);
    }

    internal static void MoveToPersistent(SceneObject root)
    {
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
