using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tolvern.Platform.Physics;

using Tolvern.Platform.Core;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

public sealed partial class PhysicsModule
{
    // Shapes this close begin to touch: a box set exactly on another touches it, and so does a
    // swept (continuous) body that the solver brings to rest a millimetre or so above another.
    const float touchTolerance = 2.5e-3f;

    // A touch ends only once the shapes are this far apart, so that a body settling on another (or held
    // off by a swept contact) does not touch, part and touch again.
    const float partingGap = 5e-3f;

    // The swept test stops a fast body short of what it would hit, by a margin that grows with its speed
    // (about 1.5 cm at 11 m/s), and the body then creeps down over several steps, or falls asleep still
    // hovering. A swept body held still that close to another is resting on it.
    const float sweptStandOff = 0.03f;

    readonly Dictionary<(long, long), ContactPair> contactPairs = new();
    readonly List<ContactPair> watched = new();
    readonly List<ContactPair> watchNext = new();
    readonly Dictionary<(long, long), TriggerPair> triggerPairs = new();
    readonly List<TriggerPair> triggerList = new();
    // Pairs that have left the trigger list, for the next touch: a walker stepping in and out of a
    // trigger would otherwise leave a pair behind every step it leaves.
    readonly Stack<TriggerPair> spareTriggerPairs = new();
    // Touches that ended, kept until no list of this module can still hold them, then made again for new touches.
    readonly List<ContactPair> droppedPairs = new();
    readonly Stack<ContactPair> spareContactPairs = new();
    // The pair lists of colliders that left, for colliders that arrive: residents come and go with every landing.
    readonly Stack<List<ContactPair>> spareContactLists = new();
    readonly Stack<List<TriggerPair>> spareTriggerLists = new();
    readonly List<IDynamicTreeProxy> candidates = new();

    void ResetContacts()
    {
        contactPairs.Clear();
        watched.Clear();
        watchNext.Clear();
        triggerPairs.Clear();
        triggerList.Clear();
        spareTriggerPairs.Clear();
        droppedPairs.Clear();
        spareContactPairs.Clear();
        spareContactLists.Clear();
        spareTriggerLists.Clear();
        candidates.Clear();
    }

    static (long, long) Key(Collider a, Collider b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);

    void Watch(ContactPair pair)
    {
        if (pair.Watched || pair.Dropped) return;
        pair.Watched = true;
        watched.Add(pair);
    }

    ContactPair GetOrAddPair(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (contactPairs.TryGetValue(key, out var pair)) return pair;
        var (first, second) = a.id < b.id ? (a, b) : (b, a);
        pair = spareContactPairs.TryPop(out var spare) ? spare.Reuse(first, second) : new ContactPair(first, second);
        contactPairs.Add(key, pair);
        (a.contactPairs ??= SpareList(spareContactLists)).Add(pair);
        (b.contactPairs ??= SpareList(spareContactLists)).Add(pair);
        return pair;
    }

    void RemovePair(ContactPair pair)
    {
        if (pair.Dropped) return;
        pair.Dropped = true;
        droppedPairs.Add(pair);
        contactPairs.Remove(Key(pair.A, pair.B));
        pair.A.contactPairs?.Remove(pair);
        pair.B.contactPairs?.Remove(pair);
    }

    /// <summary>A collider leaves the simulation: its touches end without calls, as they do for a destroyed object.</summary>
    void DropPairsOf(Collider c)
    {
        if (c.contactPairs is { } pairs)
        {
            // Each removal takes the pair out of this list too.
            for (int i = pairs.Count - 1; i >= 0; i--)
                if (i < pairs.Count) RemovePair(pairs[i]);
            pairs.Clear();
            c.contactPairs = null;
            spareContactLists.Push(pairs);
        }
        if (c.triggerPairs is { } inside)
        {
            for (int i = inside.Count - 1; i >= 0; i--)
                if (i < inside.Count) RemoveTriggerPair(inside[i]);
            inside.Clear();
            c.triggerPairs = null;
            spareTriggerLists.Push(inside);
        }
    }

    static List<T> SpareList<T>(Stack<List<T>> spares) => spares.TryPop(out var list) ? list : new List<T>();

    /// <summary>The solver made or dropped a contact: the pair is looked at after the step.</summary>
    void ArbiterChanged(Arbiter arbiter, bool begins)
    {
        var key = arbiter.Handle.Data.Key;
        if (!shapesById.TryGetValue(key.Key1, out var s1) || !shapesById.TryGetValue(key.Key2, out var s2)) return;
        var a = s1.Collider;
        var b = s2.Collider;
        if (a.body == null || b.body == null) return;
        if (contactPairs.TryGetValue(Key(a, b), out var pair)) Watch(pair);
        else if (begins) Watch(GetOrAddPair(a, b));
    }

    /// <summary>A pair gets contact calls while both are solid, at least one is dynamic and no weld joins them.</summary>
    bool ContactQualifies(Collider a, Collider b)
    {
        var ba = a.body;
        var bb = b.body;
        if (ba == null || bb == null || ba == bb || ba.Removed || bb.Removed) return false;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!ba.IsDynamic && !bb.IsDynamic) return false;
        return !AreWelded(ba, bb);
    }

    /// <summary>A trigger sees colliders of objects with a rigid body, kinematic ones too, or any collider when it has one itself.</summary>
    static bool TriggerQualifies(Collider a, Collider b)
    {
        var ba = a.body;
        var bb = b.body;
        if (ba == null || bb == null || ba == bb || ba.Removed || bb.Removed) return false;
        return ba.Rigid != null || bb.Rigid != null;
    }

    static bool Swept(PhysicsBody? pb) => pb != null && pb.IsDynamic && pb.Body.EnableCcd;

    /// <summary>
    /// A swept body within the sweep's stand-off of another that does not close the gap within a step:
    /// the sweep stopped it there, short of the touch the box test would see.
    /// </summary>
    static bool HeldOffBySweep(Collider a, Collider b)
    {
        if (a.shape == null || b.shape == null || a.body == null || b.body == null) return false;
        if (!Swept(a.body) && !Swept(b.body)) return false;
        var boxA = a.body.WorldBox(a.shape);
        var boxB = b.body.WorldBox(b.shape);
        if (!OrientedBox.Touch(boxA, boxB, sweptStandOff, out float depth, out var normal)) return false;
        float gap = MathF.Max(0f, -depth);
        float closing = -Vector3.Dot(a.body.Velocity - b.body.Velocity, normal);
        return closing * Time.FixedDeltaTime < gap;
    }

    bool ShapesTouch(Collider a, Collider b, float tolerance)
    {
        if (a.shape == null || b.shape == null || a.body == null || b.body == null) return false;
        var boxA = a.body.WorldBox(a.shape);
        var boxB = b.body.WorldBox(b.shape);
        return OrientedBox.Touch(boxA, boxB, tolerance, out _, out _);
    }

    /// <summary>
    /// Finds this step's touches. The solver reports a new contact one step after the shapes meet; a
    /// falling block judged then would already have sunk into the block below. So every body that moved
    /// is tested against its neighbours with an exact box test at once; the solver's contacts only point
    /// at pairs to look at (a resting body hit by a kinematic one, say).
    /// </summary>
    void DetectContacts()
    {
        long step = StepIndex;
        foreach (var pb in movedBodies)
        {
            if (pb.Removed || pb.movedStep != step) continue;
            foreach (var c in pb.Colliders)
                if (c.contactPairs != null)
                    foreach (var pair in c.contactPairs)
                        Watch(pair);
            bool dynamic = pb.IsDynamic;
            if (!dynamic && triggerCount == 0) continue;
            foreach (var c in pb.Colliders)
            {
                if (c.shape == null) continue;
                // Kinematic and static bodies only look for triggers; their touches need a dynamic body,
                // which finds them from its own side.
                bool triggersOnly = !dynamic && !c.IsTrigger;
                var bounds = pb.WorldBox(c.shape).WorldBounds;
                float pad = dynamic && pb.Body.EnableCcd ? sweptStandOff : touchTolerance;
                var query = new JBoundingBox(bounds.Min - new Vector3(pad), bounds.Max + new Vector3(pad));
                candidates.Clear();
                World.DynamicTree.Query(candidates, query);
                foreach (var proxy in candidates)
                {
                    if (proxy is not ColliderShape os) continue;
                    var oc = os.Collider;
                    if (oc.body == null || oc.body == pb) continue;
                    if (c.IsTrigger || oc.IsTrigger)
                    {
                        if (TriggerQualifies(c, oc) && ShapesTouch(c, oc, touchTolerance)) SeeTrigger(c, oc, step);
                        continue;
                    }
                    if (triggersOnly || contactPairs.ContainsKey(Key(c, oc)) || !ContactQualifies(c, oc)) continue;
                    if (!ShapesTouch(c, oc, touchTolerance) && !HeldOffBySweep(c, oc)) continue;
                    var pair = GetOrAddPair(c, oc);
                    pair.TouchStep = step;
                    Watch(pair);
                }
            }
        }
        movedBodies.Clear();
        EvaluateContacts(step);
        EvaluateTriggers(step);
    }

    void EvaluateContacts(long step)
    {
        watchNext.Clear();
        for (int i = 0; i < watched.Count; i++)
        {
            var pair = watched[i];
            pair.Watched = false;
            if (pair.Dropped) continue;
            bool touching = ContactQualifies(pair.A, pair.B) &&
                            (pair.TouchStep == step ||
                             ShapesTouch(pair.A, pair.B, pair.Reported ? partingGap : touchTolerance) ||
                             HeldOffBySweep(pair.A, pair.B));
            if (touching)
            {
                pair.TouchStep = step;
                pair.MissSince = -1;
                if (!pair.Reported)
                {
                    pair.Reported = true;
                    QueueContact(PhysicsEventKind.ContactBegin, pair);
                }
            }
            else if (!pair.Reported)
            {
                RemovePair(pair);
            }
            else if (pair.MissSince < 0)
            {
                // Wait a step: a touch that flickers off and on again is one touch.
                pair.MissSince = step;
                watchNext.Add(pair);
            }
            else
            {
                QueueContact(PhysicsEventKind.ContactEnd, pair);
                RemovePair(pair);
            }
        }
        watched.Clear();
        foreach (var pair in watchNext) Watch(pair);
        SpareDroppedPairs();
    }

    // A dropped pair still waiting in the watch list (dropped between steps) is skipped there first.
    void SpareDroppedPairs()
    {
        int kept = 0;
        for (int i = 0; i < droppedPairs.Count; i++)
        {
            var pair = droppedPairs[i];
            if (pair.Watched) droppedPairs[kept++] = pair;
            else if (pair.Dropped) spareContactPairs.Push(pair);
        }
        droppedPairs.RemoveRange(kept, droppedPairs.Count - kept);
    }

    void QueueContact(PhysicsEventKind kind, ContactPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        Vector3 point = default, normal = Vector3.UnitY, relative = default;
        if (a.body != null && b.body != null && a.shape != null && b.shape != null)
        {
            var boxA = a.body.WorldBox(a.shape);
            var boxB = b.body.WorldBox(b.shape);
            OrientedBox.Touch(boxA, boxB, float.MaxValue, out _, out normal);
            // The middle of where the two boxes' world extents overlap: the touch point for boxes lying on boxes.
            var ea = boxA.WorldBounds;
            var eb = boxB.WorldBounds;
            point = (Vector3.Max(ea.Min, eb.Min) + Vector3.Min(ea.Max, eb.Max)) * 0.5f;
            relative = a.body.Velocity - b.body.Velocity;
        }
        events.Add(new PhysicsEvent(kind, a, b, point, normal, relative, null, 0f));
    }

    void SeeTrigger(Collider a, Collider b, long step)
    {
        var key = Key(a, b);
        if (!triggerPairs.TryGetValue(key, out var tp))
        {
            var (first, second) = a.id < b.id ? (a, b) : (b, a);
            tp = spareTriggerPairs.TryPop(out var spare) ? spare.Reuse(first, second) : new TriggerPair(first, second);
            triggerPairs.Add(key, tp);
            triggerList.Add(tp);
            (a.triggerPairs ??= SpareList(spareTriggerLists)).Add(tp);
            (b.triggerPairs ??= SpareList(spareTriggerLists)).Add(tp);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, tp.A, tp.B, default, default, default, null, 0f));
        }
        tp.SeenStep = step;
    }

    void RemoveTriggerPair(TriggerPair tp)
    {
        tp.Dropped = true;
        triggerPairs.Remove(Key(tp.A, tp.B));
        tp.A.triggerPairs?.Remove(tp);
        tp.B.triggerPairs?.Remove(tp);
    }

    /// <summary>A collider that moved and was not seen inside a trigger any more has left it.</summary>
    void EvaluateTriggers(long step)
    {
        int kept = 0;
        for (int i = 0; i < triggerList.Count; i++)
        {
            var tp = triggerList[i];
            if (tp.Dropped)
            {
                // Out of every list now, so it can serve the next touch.
                spareTriggerPairs.Push(tp);
                continue;
            }
            if (tp.SeenStep != step)
            {
                bool moved = tp.A.body?.movedStep == step || tp.B.body?.movedStep == step;
                if (moved || !TriggerQualifies(tp.A, tp.B))
                {
                    RemoveTriggerPair(tp);
                    spareTriggerPairs.Push(tp);
                    continue;
                }
            }
            triggerList[kept++] = tp;
        }
        triggerList.RemoveRange(kept, triggerList.Count - kept);
    }

    /// <summary>Makes this step's contact, trigger and joint-break calls on the live, active components of both objects.</summary>
    void DeliverEvents()
    {
        if (events.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(events);
        events.Clear();
        foreach (var e in delivering)
        {
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactBegin:
                case PhysicsEventKind.ContactEnd:
                {
                    bool begin = e.Kind == PhysicsEventKind.ContactBegin;
                    var a = e.A!;
                    var b = e.B!;
                    if (!a.Owner.Exists() || !b.Owner.Exists()) break;
                    CallContact(a.Owner, new Contact(b.Owner, b, e.Point, e.Normal, e.RelativeVelocity), begin);
                    if (!a.Owner.Exists() || !b.Owner.Exists()) break;
                    CallContact(b.Owner, new Contact(a.Owner, a, e.Point, -e.Normal, -e.RelativeVelocity), begin);
                    break;
                }
                case PhysicsEventKind.TriggerEnter:
                {
                    var a = e.A!;
                    var b = e.B!;
                    if (!a.Owner.Exists() || !b.Owner.Exists()) break;
                    CallTrigger(a.Owner, b);
                    if (!a.Owner.Exists() || !b.Owner.Exists()) break;
                    CallTrigger(b.Owner, a);
                    break;
                }
                case PhysicsEventKind.JointBreak:
                    DeliverJointBreak(e.Joint!, e.Force);
                    break;
            }
        }
        delivering.Clear();
    }

    void CallContact(SceneObject target, Contact contact, bool begin)
    {
        foreach (var c in Receivers(target))
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (begin) c.OnContactBegin(contact);
                else c.OnContactEnd(contact);
            }
            catch (Exception ex)
            {
                Engine.LogCallError(c, begin ? "OnContactBegin" : "OnContactEnd", ex);
            }
        }
    }

    void CallTrigger(SceneObject target, Collider other)
    {
        foreach (var c in Receivers(target))
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception ex) { Engine.LogCallError(c, "OnTriggerEnter", ex); }
        }
    }

    /// <summary>The object's components as they are now; a call may add or remove components.</summary>
    List<Component> Receivers(SceneObject target)
    {
        callBuffer.Clear();
        callBuffer.AddRange(target.Components);
        return callBuffer;
    }
}
