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
        // Renderers whose transform changed since the last visibility pass, and the lowest place in
        // the renderer list that changed (int.MaxValue for none): the visibility module's groups
        // from there on are looked at afresh.
        internal readonly List<MeshRenderer> moved = new();
        internal int firstChangedPlace = int.MaxValue;
        // Bumped when a mesh in one of the visibility module's group boxes changes (see Mesh.Watch).
        internal int meshEdits;
        // Particle buffers of ended systems, by length (see ParticleSystem).
        internal readonly Dictionary<int, Stack<Particle[]>> spareParticles = new();
    }

    public static Dictionary<int, Stack<Particle[]>> SpareParticleBuffers => S.spareParticles;

    internal static State Run => S;

    static State S => EngineWorld.Current.Get<State>();

    public static List<Camera> Cameras => S.cameras;

    public static List<MeshRenderer> Renderers => S.renderers;

    public static List<Light> Lights => S.lights;

    public static List<ParticleSystem> ParticleSystems => S.particleSystems;

    public static List<InstancedRenderer> Instanced => S.instanced;

    /// <summary>Renderers disabled or destroyed while seen, owed their becoming-invisible call.</summary>
    public static List<MeshRenderer> LeftWhileVisible => S.leftWhileVisible;

    /// <summary>Renderers whose transform changed since the visibility module last looked.</summary>
    public static List<MeshRenderer> Moved => S.moved;

    /// <summary>The lowest place in <see cref="Renderers"/> that changed since the visibility module last looked.</summary>
    public static int FirstChangedPlace
    {
        get => S.firstChangedPlace;
        set => S.firstChangedPlace = value;
    }

    public static void AddRenderer(MeshRenderer r)
    {
        var s = S;
        r.registryPlace = s.renderers.Count;
        s.renderers.Add(r);
        s.firstChangedPlace = Math.Min(s.firstChangedPlace, r.registryPlace);
    }

    public static void RemoveRenderer(MeshRenderer r)
    {
        var s = S;
        var list = s.renderers;
        int at = r.registryPlace;
        if (at < 0 || at >= list.Count || list[at] != r) at = list.IndexOf(r);
        r.registryPlace = -1;
        if (at < 0) return;
        list.RemoveAt(at);
        for (int i = at; i < list.Count; i++) list[i].registryPlace = i;
        s.firstChangedPlace = Math.Min(s.firstChangedPlace, at);
    }

    public static void Clear()
    {
        var s = S;
        foreach (var r in s.renderers) r.registryPlace = -1;
        foreach (var r in s.moved) r.moved = false;
        s.moved.Clear();
        s.firstChangedPlace = int.MaxValue;
        s.cameras.Clear();
        s.renderers.Clear();
        s.lights.Clear();
        s.particleSystems.Clear();
        s.instanced.Clear();
        s.leftWhileVisible.Clear();
        s.spareParticles.Clear();
    }
}
