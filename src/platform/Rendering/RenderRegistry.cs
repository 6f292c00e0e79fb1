namespace Tolvern.Platform;

/// <summary>
/// The enabled cameras, renderers, lights and particle systems, in the order they were enabled.
/// Components add and remove themselves as they are enabled and disabled; the visibility module
/// clears the lists when the engine starts a fresh run.
/// </summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<ParticleSystem> ParticleSystems = new();
    public static readonly List<InstancedRenderer> Instanced = new();

    /// <summary>Renderers disabled or destroyed while seen, owed their becoming-invisible call.</summary>
    public static readonly List<MeshRenderer> LeftWhileVisible = new();

    public static void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        Instanced.Clear();
        LeftWhileVisible.Clear();
    }
}
