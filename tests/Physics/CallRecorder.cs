/*
 * Appends one entry to a shared list from each physics callback, so a test can check how often, in
 * what order and on which step calls came.
 */
namespace Tolvern.Tests.PhysicsTests;

/// <summary>Writes down every physics call its object receives, with the step it came after.</summary>
internal sealed class CallRecorder : Component
{
    /// <summary>
    /// In order of arrival; other is null for a break, and contact is set only for begin and end.
    /// </summary>
    public readonly List<(string call, long step, SceneObject? other, Contact? contact)> Calls = new();

    static long Step => Engine.GetModule<PhysicsModule>()!.StepIndex;

    public int Count(string call) => Calls.Count(c => c.call == call);

    /// <summary>
    /// Throws when no such call was recorded.
    /// </summary>
    public long FirstStep(string call) => Calls.First(c => c.call == call).step;

    protected internal override void OnContactBegin(Contact contact) => Calls.Add(("begin", Step, contact.Other, contact));

    protected internal override void OnContactEnd(Contact contact) => Calls.Add(("end", Step, contact.Other, contact));

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add(("trigger", Step, other.Owner, null));

    protected internal override void OnJointBreak(float breakForce) => Calls.Add(("break", Step, null, null));
}
