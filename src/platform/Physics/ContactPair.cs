namespace Tolvern.Platform;

/// <summary>
/// Two colliders that touch or just touched. The pair counts as touching while the solver holds a
/// contact for it or the exact box test sees the shapes meet; its begin and end calls are made once.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    /// <summary>The solver holds a contact for the pair (between its begin and end notices).</summary>
    public bool Arbiter { get; set; }

    /// <summary>The last step on which the exact box test saw the shapes meet.</summary>
    public long SeenStep { get; set; } = -1;

    /// <summary>The begin call has been made and the end call not yet.</summary>
    public bool Reported { get; set; }

    /// <summary>The first step of a gap, while the end call waits a step in case the touch comes back; −1 otherwise.</summary>
    public long MissSince { get; set; } = -1;

    /// <summary>Queued for evaluation after the current step.</summary>
    public bool Watched { get; set; }

    public bool Dropped { get; set; }

    public Collider Other(Collider c) => ReferenceEquals(c, A) ? B : A;
}
