namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Core;

/// <summary>
/// The enabled cameras, renderers, lights and particle systems, in the order they were enabled.
/// Components add and remove themselves as they are enabled and disabled; the visibility module
/// clears the lists when the engine starts a fresh run.
/// </summary>
internal static class RenderRegistry
{
    internal sealed class State : IRunSlot
    {
        internal readonly List<Camera> cameras = new();
        internal readonly List<MeshRenderer> renderers = new();
        internal readonly List<Light> lights = new();
        internal readonly List<ParticleSystem> particleSystems = new();
        internal readonly List<InstancedRenderer> instanced = new();
        internal readonly List<MeshRenderer> leftWhileVisible = new();
    }

    static State S => EngineWorld.Current.Get<State>();

    public static List<Camera> Cameras => S.cameras;

    public static List<MeshRenderer> Renderers => S.renderers;

    public static List<Light> Lights => S.lights;

    public static List<ParticleSystem> ParticleSystems => S.particleSystems;

    public static List<InstancedRenderer> Instanced => S.instanced;

    /// <summary>Renderers disabled or destroyed while seen, owed their becoming-invisible call.</summary>
    public static List<MeshRenderer> LeftWhileVisible => S.leftWhileVisible;

    public static void Clear()
    {
        var s = S;
        s.cameras.Clear();
        s.renderers.Clear();
        s.lights.Clear();
        s.particleSystems.Clear();
        s.instanced.Clear();
        s.leftWhileVisible.Clear();
    }
}
