using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Hands a finished perfect burst to the pool, detached from the block it played on.</summary>
public class PerfectEffectIsStopped : Component
{
    public ParticleSystem? scoreParticleSystem;
    bool isEnqueue;
}
