namespace Tolvern.Platform.Ads;

/// <summary>A request for one rewarded video in a slot.</summary>
public sealed class AdRequest
{
    /// <summary>The slot id issued by the advert network.</summary>
    public int SlotId { get; init; }

    /// <summary>Extra data passed through to the reward callback, as JSON.</summary>
    public string ExtraData { get; init; } = "{}";

    /// <summary>The name of the reward the video grants.</summary>
    public string RewardName { get; init; } = "";

    /// <summary>How much of the reward the video grants.</summary>
    public int RewardAmount { get; init; }
}
