using Tolvern.Platform;

namespace _Tolvern;

/// <summary>Hands a finished score burst to the pool, detached from the block it played on.</summary>
public class EffectIsStopped : Component
{
    public ParticleSystem? scoreParticleSystem;
    bool isEnqueue;
}
