namespace Tolvern.Platform.Physics;

/// <summary>A collider inside a trigger; it enters again only after it has left.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    public long SeenStep { get; set; } = -1;

    public bool Dropped { get; set; }
}
