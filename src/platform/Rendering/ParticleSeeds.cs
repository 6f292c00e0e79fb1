namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Core;

/// <summary>
/// Seeds for the particles' own randomness: the n-th system of a name in a run always draws the same
/// numbers. Seeding by anything counted across the whole scene (every component made so far) would
/// let an unrelated new button change when a burst ends, and with it the order of a seeded run's log.
/// </summary>
/// <remarks>Per run, so a new run starts its bursts over.</remarks>
sealed class ParticleSeeds : IRunSlot
{
    readonly Dictionary<string, int> made = new(StringComparer.Ordinal);

    /// <summary>The seed of the next system named <paramref name="name"/> to start spawning.</summary>
    public static int Next(string name)
    {
        var seeds = EngineWorld.Current.Get<ParticleSeeds>();
        seeds.made.TryGetValue(name, out int n);
        seeds.made[name] = n + 1;
        // FNV-1a: string.GetHashCode differs from one process to the next.
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return unchecked((int)(h ^ (uint)(n + 1) * 2654435761u));
    }
}
