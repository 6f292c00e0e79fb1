namespace _Tolvern;

/// <summary>Hands a finished score burst to the pool, detached from the block it played on.</summary>
public class EffectIsStopped : Component
{
    public ParticleSystem? scoreParticleSystem;
    bool isEnqueue;

    protected override void OnStart()
    {
        scoreParticleSystem = GetComponent<ParticleSystem>();
    }

    protected override void OnUpdate()
    {
        if (isEnqueue || scoreParticleSystem == null || !scoreParticleSystem.IsStopped) return;
        isEnqueue = true;
        Transform.SetParent(null, true);
        Live.Of(EffectManager.instance)?.scorePool.Enqueue(Owner);
    }
}
