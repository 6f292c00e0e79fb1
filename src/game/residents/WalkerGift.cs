using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The gift a walker may carry: a tap on the walker pays it once.</summary>
public class WalkerGift : Component
{
    public SceneObject? gift;
    public int randomIndex;

    protected override void OnStart()
    {
    }

    protected override void OnTap()
    {
    }

    /// <summary>100 to 199 coins or star coins, with equal chance.</summary>
    public void ResidentRandomReward()
    {
    }
}
