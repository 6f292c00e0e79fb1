namespace Tolvern.Platform.Hosts;

/// <summary>The parts of a window frame that <c>--stats-phases</c> times (see <see cref="FrameStats.PhasesEnabled"/>).</summary>
public enum FramePhase
{
    /// <summary>Input, first-frame calls, updates, routines, tasks, late updates, tweens, visibility, destruction, scene loads.</summary>
    Update,

    /// <summary>The fixed physics steps with their calls, contacts and triggers.</summary>
    Physics,

    /// <summary>Clearing and opaque meshes.</summary>
    Opaque3D,

    /// <summary>Opaque instanced batches (the trees).</summary>
    Instanced3D,

    /// <summary>The sky's gradient and backdrops behind the surfaces.</summary>
    Sky,

    /// <summary>Blob shadows.</summary>
    Shadows,

    /// <summary>See-through meshes and batches, particles.</summary>
    Transparent3D,

    /// <summary>The interface's canvases.</summary>
    Interface,

    /// <summary>Waiting for the GL to finish the frame's drawing.</summary>
    GlWait,

    /// <summary>Swapping the buffers (a multisampled window resolves its samples here), outside the frame's figure.</summary>
    Swap,
}
