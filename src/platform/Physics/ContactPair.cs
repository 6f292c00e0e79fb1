namespace Tolvern.Platform.Physics;

/// <summary>
/// Two colliders that touch or just touched. Whether they touch is decided by an exact box test with a
/// little hysteresis, so the pair's begin and end calls are made once however the solver's own contacts
/// come and go.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b) => Reuse(a, b);

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    /// <summary>The last step on which the box test found the shapes touching.</summary>
    public long TouchStep { get; set; } = -1;

    /// <summary>The begin call has been made and the end call not yet.</summary>
    public bool Reported { get; set; }

    /// <summary>The first step of a gap, while the end call waits a step in case the touch comes back; −1 otherwise.</summary>
    public long MissSince { get; set; } = -1;

    /// <summary>Queued for evaluation after the current step.</summary>
    public bool Watched { get; set; }

    public bool Dropped { get; set; }

    public Collider Other(Collider c) => ReferenceEquals(c, A) ? B : A;

    /// <summary>The pair made again for another touch, as a new one would be.</summary>
    public ContactPair Reuse(Collider a, Collider b)
    {
        A = a;
        B = b;
        TouchStep = -1;
        Reported = false;
        MissSince = -1;
        Watched = false;
        Dropped = false;
        return this;
    }
}
