using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;

/// <summary>
/// Rigid-body physics for the frame loop. It owns the simulated world, runs one solver step per fixed
/// step of the engine, keeps bodies and transforms in step, and turns what a step produced into contact,
/// trigger and joint-break calls that are made after the step's physics-step calls.
/// </summary>
/// <remarks>
/// Before a step: transforms the game moved are taken over (static colliders and dynamic bodies are
/// placed there, kinematic bodies get the velocity that takes them there in one step, so whatever rests
/// on them is carried), and forces and gravity are made to act within this very step. After it: dynamic
/// bodies write their pose to their transforms, welds are measured and broken, and touches are found.
/// Stepping is single-threaded, so a seeded run gives the same outcome every time.
/// </remarks>
public sealed partial class PhysicsModule : IFrameModule
{
    /// <summary>
    /// Solver substeps per fixed step. The solver asks for steps no longer than 1/60 s; two substeps of
    /// 0.01 s keep welded stacks and resting piles steady at the engine's 0.02 s step.
    /// </summary>
    public const int Substeps = 2;

    World? world;
    readonly Dictionary<SceneObject, PhysicsBody> bodies = new();
    readonly Dictionary<ulong, ColliderShape> shapesById = new();
    readonly List<PhysicsBody> dirtyBodies = new();
    readonly List<PhysicsBody> followingBodies = new();
    readonly List<PhysicsBody> forceBodies = new();
    readonly List<PhysicsBody> moveBodies = new();
    readonly List<PhysicsBody> writeBacks = new();
    readonly List<PhysicsBody> movedBodies = new();
    readonly List<PhysicsEvent> events = new();
    readonly List<PhysicsEvent> delivering = new();
    readonly List<Component> callBuffer = new();
    readonly Action<Arbiter> onBeginCollide;
    readonly Action<Arbiter> onEndCollide;
    long nextBodyId;
    long nextColliderId;
    bool inStep;
    int triggerCount;

    /// <summary>Creates the module; its world is made by <see cref="Reset"/>.</summary>
    public PhysicsModule()
    {
        onBeginCollide = a => ArbiterChanged(a, true);
        onEndCollide = a => ArbiterChanged(a, false);
    }

    // A world dropped without its run being ended (a test's host going out of scope) must still hand
    // back the solver's unmanaged buffers; nothing else can reach them by then.
    ~PhysicsModule()
    {
        try { world?.Dispose(); }
        catch (Exception) { }
    }

    /// <summary>The physics of the calling code's world: the module its last reset installed.</summary>
    internal static PhysicsModule? Current
    {
        get => EngineWorld.Current.Get<Installed>().module;
        private set => EngineWorld.Current.Get<Installed>().module = value;
    }

    // Each run installs its own module; a continuing world must not reach the one it replaces.
    sealed class Installed : IRunSlot
    {
        internal PhysicsModule? module;
    }

    /// <summary>Physics steps run since the module was reset.</summary>
    public long StepIndex { get; private set; }

    /// <summary>Bodies in the simulation: one per object with a rigid body or a collider.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Bodies the solver is simulating now (awake dynamic bodies and moving kinematic ones).</summary>
    public int AwakeBodyCount => world?.RigidBodies.ActiveCount ?? 0;

    // Made on first use: a module that is reset and then dropped (as the engine does with the modules of
    // the run it ends) never holds a world.
    internal World World => world ??= CreateWorld();

    internal PhysicsBody? WritingBack { get; private set; }

    /// <summary>The step that a move made now belongs to: the running one inside a step, else the next.</summary>
    internal long MoveStamp => inStep ? StepIndex : StepIndex + 1;

    /// <inheritdoc />
    public void Reset()
    {
        if (world != null)
        {
            // Components of the old run may outlive it; they must not reach into a disposed world.
            foreach (var pb in bodies.Values)
            {
                pb.Detach();
                if (pb.Rigid != null) pb.Rigid.body = null;
                foreach (var c in pb.Colliders)
                {
                    c.body = null;
                    c.shape = null;
                    c.contactPairs = null;
                    c.triggerPairs = null;
                }
            }
            foreach (var link in pendingLinks) link.Joint.link = null;
            foreach (var pb in bodies.Values)
                if (pb.Links != null)
                    foreach (var link in pb.Links) link.Joint.link = null;
            world.Dispose();
        }
        bodies.Clear();
        shapesById.Clear();
        dirtyBodies.Clear();
        followingBodies.Clear();
        forceBodies.Clear();
        moveBodies.Clear();
        writeBacks.Clear();
        movedBodies.Clear();
        events.Clear();
        delivering.Clear();
        ResetContacts();
        ResetJoints();
        nextBodyId = 0;
        nextColliderId = 0;
        StepIndex = 0;
        triggerCount = 0;
        inStep = false;
        world = null;
        Physics.ResetSettings();
        Current = this;
    }

    // The solver meets candidate pairs in the slot order of its pair table, and the slots come from
    // the runtime's hash, which is seeded afresh in every process; solved in that order, a pile's
    // contacts took their impulses in a different sequence each run. Solving island by island, each
    // island's contacts sorted by the pair's ids, makes a seeded run come out the same in any process.
    World CreateWorld() => new()
    {
        SubstepCount = Substeps,
        SolveMode = SolveMode.Deterministic,
        BroadPhaseFilter = new PairFilter(this),
        Gravity = Physics.Gravity,
    };

    /// <inheritdoc />
    public void PhysicsStep(float step)
    {
        StepIndex++;
        inStep = true;
        try
        {
            SyncBeforeStep(step);
            World.Step(step, multiThread: false);
            SyncAfterStep();
            BuildPendingJoints(allowMoving: true);
            MeasureJoints(step);
            DetectContacts();
        }
        finally
        {
            inStep = false;
        }
    }

    /// <inheritdoc />
    public void AfterPhysicsStep() => DeliverEvents();

    internal void GravityChanged()
    {
        if (world == null) return;
        world.Gravity = Physics.Gravity;
        foreach (var jb in world.RigidBodies.Active)
            if (jb.Tag is PhysicsBody pb) QueueForces(pb);
    }

    // ----- registration -----

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.body != null) return;
        if (bodies.TryGetValue(rb.Owner, out var pb))
        {
            pb.Rigid = rb;
            rb.body = pb;
            pb.MotionChanged();
        }
        else
        {
            pb = CreateBody(rb.Owner, rb);
        }
        if (rb.pendingAngularImpulse != Vector3.Zero && pb.IsDynamic)
        {
            pb.SetAngularVelocity(pb.AngularVelocity + pb.InverseInertiaWorld(rb.pendingAngularImpulse));
        }
        rb.pendingAngularImpulse = Vector3.Zero;
        RelinkJointsOf(pb);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        var pb = rb.body;
        if (pb == null) return;
        rb.body = null;
        // A body that comes back starts at rest.
        rb.heldVelocity = Vector3.Zero;
        rb.heldAngularVelocity = Vector3.Zero;
        if (pb.Removed) return;
        pb.Rigid = null;
        if (pb.Colliders.Count > 0)
        {
            UnlinkJointsOf(pb);
            pb.MotionChanged();
        }
        else
        {
            DestroyBody(pb);
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.body != null) return;
        if (!bodies.TryGetValue(c.Owner, out var pb))
            pb = CreateBody(c.Owner, null);
        c.id = ++nextColliderId;
        pb.Colliders.Add(c);
        c.body = pb;
        if (c.IsTrigger) triggerCount++;
        RebuildShapes(pb);
        pb.ApplySurface();
    }

    internal void RemoveCollider(Collider c)
    {
        var pb = c.body;
        if (pb == null) return;
        DropPairsOf(c);
        if (c.IsTrigger) triggerCount--;
        c.body = null;
        if (pb.Removed) { c.shape = null; return; }
        if (c.shape != null)
        {
            shapesById.Remove(c.shape.ShapeId);
            pb.Body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            c.shape = null;
        }
        pb.Colliders.Remove(c);
        if (pb.Rigid == null && pb.Colliders.Count == 0) DestroyBody(pb);
        else
        {
            pb.ApplyMass();
            pb.ApplySurface();
        }
    }

    PhysicsBody CreateBody(SceneObject owner, RigidBody? rb)
    {
        var jb = World.CreateRigidBody();
        var pb = new PhysicsBody(this, owner, jb, ++nextBodyId) { Rigid = rb };
        if (rb != null) rb.body = pb;
        bodies.Add(owner, pb);
        jb.BeginCollide += onBeginCollide;
        jb.EndCollide += onEndCollide;
        var t = owner.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        pb.RecordLocalPose();
        pb.builtScale = WorldScaleOf(t);
        jb.MotionType = rb == null ? MotionType.Static : rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb != null)
        {
            pb.ApplyMass();
            pb.ApplyDamping();
            pb.ApplyRest();
            pb.ApplyConstraints();
            pb.ApplyCollisionDetection();
            if (pb.IsDynamic)
            {
                jb.Velocity = rb.heldVelocity;
                jb.AngularVelocity = rb.heldAngularVelocity;
            }
            pb.SetAwake(true);
        }
        MarkMoved(pb);
        return pb;
    }

    void DestroyBody(PhysicsBody pb)
    {
        foreach (var c in pb.Colliders.ToArray())
        {
            DropPairsOf(c);
            if (c.shape != null) shapesById.Remove(c.shape.ShapeId);
            if (c.IsTrigger) triggerCount--;
            c.body = null;
            c.shape = null;
        }
        pb.Colliders.Clear();
        // Removing the body removes its welds from the solver too; the joints wait for a body again.
        UnlinkJointsOf(pb);
        World.Remove(pb.Body);
        pb.Detach();
        bodies.Remove(pb.Owner);
        if (pb.Rigid != null) pb.Rigid.body = null;
        pb.Rigid = null;
    }

    internal void RebuildShapes(PhysicsBody pb)
    {
        var jb = pb.Body;
        // The shapes leave the solver (and their contacts with them) and come back resized: a body
        // that scales (a block growing in, a resident shrinking away) is rebuilt every step, and new
        // shapes each time were the step's only garbage.
        foreach (var c in pb.Colliders)
        {
            if (c.shape == null) continue;
            shapesById.Remove(c.shape.ShapeId);
            jb.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        var t = pb.Owner.Transform;
        var scale = WorldScaleOf(t);
        pb.builtScale = scale;
        var toBody = Quaternion.Conjugate(t.Rotation);
        foreach (var c in pb.Colliders)
        {
            var (center, size) = c.LocalBox;
            var full = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
            // The box centre as the transform places it, seen from the body origin in the body's frame.
            var offset = Vector3.Transform(t.TransformPoint(center) - t.Position, toBody);
            var shape = c.shape;
            if (shape == null)
            {
                shape = new ColliderShape(c, new BoxShape(full), offset);
            }
            else
            {
                shape.Box.Size = full;
                shape.Translation = offset;
                // Made anew, the box and the shape round it took the next two numbers the solver hands
                // out (it orders pairs by them); taking them keeps every later number as it was.
                World.RequestId(2);
            }
            shape.HalfExtents = full * 0.5f;
            shape.Offset = offset;
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            shapesById[shape.ShapeId] = shape;
            // The solver dropped its contacts with the old shape; the box test judges the touch afresh.
            if (c.contactPairs != null)
                foreach (var pair in c.contactPairs)
                    Watch(pair);
        }
        pb.ApplyMass();
        pb.ApplySurface();
        pb.SetAwake(true);
        MarkMoved(pb);
    }

    /// <summary>
    /// The size of one local unit along each local axis in the world, read off the cached matrix (the
    /// product of the scales up the hierarchy, but without walking it).
    /// </summary>
    internal static Vector3 WorldScaleOf(Transform t)
    {
        var m = t.LocalToWorld;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }

    /// <summary>A collider became a trigger or stopped being one: its touches start over.</summary>
    internal void TriggerChanged(Collider c)
    {
        var pb = c.body;
        if (pb == null || pb.Removed) return;
        triggerCount += c.IsTrigger ? 1 : -1;
        DropPairsOf(c);
        RebuildShapes(pb);
    }

    internal void MarkDirty(PhysicsBody pb) => dirtyBodies.Add(pb);

    internal void Follow(PhysicsBody pb)
    {
        if (pb.following) return;
        pb.following = true;
        followingBodies.Add(pb);
    }

    internal void QueueForces(PhysicsBody pb)
    {
        if (pb.forcesQueued) return;
        pb.forcesQueued = true;
        forceBodies.Add(pb);
    }

    internal void RequestMove(PhysicsBody pb)
    {
        if (pb.moveQueued) return;
        pb.moveQueued = true;
        moveBodies.Add(pb);
    }

    internal void MarkMoved(PhysicsBody pb)
    {
        long stamp = MoveStamp;
        if (pb.movedStep == stamp) return;
        pb.movedStep = stamp;
        movedBodies.Add(pb);
    }

    /// <summary>A body switched between static, kinematic and dynamic: its touches and welds are judged afresh.</summary>
    internal void MotionChanged(PhysicsBody pb)
    {
        foreach (var c in pb.Colliders)
            if (c.contactPairs != null)
                foreach (var pair in c.contactPairs)
                    Watch(pair);
        if (pb.Links != null)
            foreach (var link in pb.Links)
            {
                link.OverSteps = 0;
                if (!pb.IsDynamic && !(link.A?.IsDynamic ?? false) && !(link.B?.IsDynamic ?? false))
                {
                    link.Joint.CurrentForce = 0;
                    link.Joint.CurrentTorque = 0;
                }
                MakeWeldIfMoving(link);
            }
        MarkMoved(pb);
    }

    /// <summary>Keeps the solver from making contacts for triggers and for bodies welded together.</summary>
    sealed class PairFilter : IBroadPhaseFilter
    {
        readonly PhysicsModule module;

        public PairFilter(PhysicsModule module) => this.module = module;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (a.Collider.IsTrigger || b.Collider.IsTrigger) return false;
            var ba = a.Collider.body;
            var bb = b.Collider.body;
            return ba == null || bb == null || !module.AreWelded(ba, bb);
        }
    }
}
