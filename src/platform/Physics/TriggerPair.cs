namespace Tolvern.Platform.Physics;

/// <summary>A collider inside a trigger; it enters again only after it has left.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider a, Collider b) => Reuse(a, b);

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public long SeenStep { get; set; } = -1;

    public bool Dropped { get; set; }

    /// <summary>The pair made again for another touch, as a new one would be.</summary>
    public TriggerPair Reuse(Collider a, Collider b)
    {
        A = a;
        B = b;
        SeenStep = -1;
        Dropped = false;
        return this;
    }
}
