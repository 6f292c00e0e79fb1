namespace Tolvern.Platform;

/// <summary>A collision shape on a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and gives no contact response.</summary>
    public bool IsTrigger { get; set; }
}
