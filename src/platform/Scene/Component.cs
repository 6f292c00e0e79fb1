using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tolvern.Platform.Scene;

using Tolvern.Platform.Core;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Routines;
using Tolvern.Platform.Timing;

/// <summary>
/// Behaviour attached to a scene object. Override the calls the component needs; the engine calls
/// only those a type overrides. An exception from any call is logged and the frame goes on.
/// </summary>
/// <remarks>
/// The engine reads which calls a type overrides and copies component fields by reflection; the
/// annotation keeps those members of every component type in a trimmed, natively compiled build.
/// </remarks>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>The members of component types that the engine reads by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    // Engine bookkeeping; instances start fresh rather than copying these from a template.
    internal bool created;
    internal bool started;
    internal bool enabledSelf = true;
    internal bool registered;
    internal bool destroyed;
    internal bool destroyQueued;
    internal long sequence;
    internal int[] slots = { -1, -1, -1, -1 };
    internal List<Routine>? routines;
    internal bool updatesLeft;
    internal long updatePlace = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    public bool IsDestroyed => destroyed || Owner.IsDestroyed;

    /// <summary>The component's own enabled flag; a disabled component gets no frame calls.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Engine.RefreshRegistration(this);
        }
    }

    public bool IsActiveAndEnabled => enabledSelf && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>
    /// Leaves the every-frame calls (<see cref="OnUpdate"/>) until <see cref="ResumeUpdates"/>, keeping
    /// every other call: for a component that has nothing to do each frame for a long while, so a
    /// scene full of them asks nothing of the frame.
    /// </summary>
    protected void PauseUpdates() => Engine.PauseUpdates(this);

    /// <summary>Back in the every-frame calls, in the order it had before <see cref="PauseUpdates"/>.</summary>
    protected void ResumeUpdates() => Engine.ResumeUpdates(this);

    /// <summary>Created: the object is first active in a scene. All of a new scene's creations come before any first frame.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>The first frame: once, before the first <see cref="OnUpdate"/>, ordered by <see cref="ExecutionOrderAttribute"/>.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    /// <summary>After every fixed physics step of <see cref="Time.FixedDeltaTime"/>.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnContactBegin(Contact contact) { }

    protected internal virtual void OnContactEnd(Contact contact) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnJointBreak(float breakForce) { }

    protected internal virtual void OnBecameVisible() { }

    protected internal virtual void OnBecameInvisible() { }

    /// <summary>The pointer was released over this object's collider.</summary>
    protected internal virtual void OnTap() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Called on an instance right after it was copied from its template, before its creation call.</summary>
    protected internal virtual void OnCopied(Component template) { }

    /// <summary>Starts a timed routine; its first step runs now, inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    /// <summary>
    /// Starts <paramref name="steps"/> in <paramref name="routine"/> again if it is this component's
    /// and has ended, else in a new routine; keeps the one that runs in <paramref name="routine"/>.
    /// A component that runs the same kind of routine over and over makes no new one each time.
    /// </summary>
    public Routine RestartRoutine(ref Routine? routine, IEnumerator steps) => routine = Routine.Restart(this, routine, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    internal Component CopyShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.created = false;
        copy.started = false;
        copy.registered = false;
        copy.destroyed = false;
        copy.destroyQueued = false;
        copy.slots = new[] { -1, -1, -1, -1 };
        copy.routines = null;
        copy.updatesLeft = false;
        copy.updatePlace = -1;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{(Owner != null ? Owner.Name : "?")}'";
}
