namespace Tolvern.Platform.Physics;

/// <summary>Whether a body's collisions are looked for only at the end of each step or along its path as well.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Shapes are tested where they stand after each step; fast bodies can pass through thin ones.</summary>
    Discrete,

    /// <summary>The body's path through the step is swept too, so fast bodies do not tunnel (costs more).</summary>
    Continuous,
}
