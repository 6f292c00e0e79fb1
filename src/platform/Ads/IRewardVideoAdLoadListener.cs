namespace Tolvern.Platform.Ads;

/// <summary>Receives the outcome of loading a rewarded video, on the main loop. Events a listener has no use for can be left out.</summary>
public interface IRewardVideoAdLoadListener
{
    /// <summary>The load failed.</summary>
    void OnError(int code, string message);

    /// <summary>The advert's data has arrived.</summary>
    void OnRewardVideoAdLoad(RewardVideoAd ad) { }

    /// <summary>The video is ready to play without waiting.</summary>
    void OnRewardVideoAdCached(RewardVideoAd ad) { }
}
