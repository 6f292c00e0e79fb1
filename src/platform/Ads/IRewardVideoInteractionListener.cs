namespace Tolvern.Platform.Ads;

/// <summary>Receives the events of a shown rewarded video, on the main loop. Events a listener has no use for can be left out.</summary>
public interface IRewardVideoInteractionListener
{
    /// <summary>The video is on screen.</summary>
    void OnAdShow() { }

    /// <summary>The video has been on screen long enough to count as shown.</summary>
    void OnAdValidShow() { }

    /// <summary>The player tapped the advert.</summary>
    void OnAdClick() { }

    /// <summary>The player closed the video before it ended.</summary>
    void OnSkippedVideo() { }

    /// <summary>The video played to its end.</summary>
    void OnVideoComplete() { }

    /// <summary>The video could not be played.</summary>
    void OnVideoError() { }

    /// <summary>The reward was checked: granted when <paramref name="rewardVerify"/> is true.</summary>
    void OnRewardVerify(RewardVideoAd ad, bool rewardVerify, int rewardAmount, string rewardName, int code, string message);

    /// <summary>The video is gone from the screen; comes after every other event of a showing.</summary>
    void OnAdClose();
}
