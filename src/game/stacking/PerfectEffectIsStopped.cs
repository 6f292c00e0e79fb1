namespace _Tolvern;

/// <summary>Hands a finished perfect burst to the pool, detached from the block it played on.</summary>
public class PerfectEffectIsStopped : Component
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
        Live.Of(EffectManager.instance)?.perfectPool.Enqueue(Owner);
        DebugLog.Info("特效播放完了");
    }
}
