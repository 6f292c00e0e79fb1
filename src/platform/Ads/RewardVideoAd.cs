namespace Tolvern.Platform.Ads;

using Tolvern.Platform.Logging;

/// <summary>
/// One rewarded-video advert: loaded once, then shown as often as asked. A showing plays for
/// <see cref="AdSettings.VideoSeconds"/> real seconds on a full-screen panel; watched to the end,
/// the reward is verified and reported, then the panel closes. Closed early, it grants nothing.
/// </summary>
public sealed class RewardVideoAd
{
    IRewardVideoAdLoadListener? loadListener;
    IRewardVideoInteractionListener? interactionListener;
    float loadLeft = -1f;
    bool loadFails;
    AdVideoPanel? panel;
    float playLength;
    float playLeft;

    internal RewardVideoAd(AdRequest request) => Request = request;

    /// <summary>The request the advert was created for.</summary>
    public AdRequest Request { get; }

    /// <summary>True once the video has loaded and can be shown.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True while a load is under way.</summary>
    public bool IsLoading => loadLeft >= 0f;

    /// <summary>True while the video is on screen.</summary>
    public bool IsShowing => panel != null;

    /// <summary>True once <see cref="Dispose"/> has been called.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Starts loading; the listener hears the outcome after about <see cref="AdSdk.LoadSeconds"/> seconds.</summary>
    public void LoadRewardVideoAd(IRewardVideoAdLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IsDisposed) return;
        loadListener = listener;
        IsLoaded = false;
        loadLeft = AdSdk.LoadSeconds;
        loadFails = !AdSdk.IsInitialized || Request.SlotId <= 0;
        AdSdk.Track(this);
    }

    /// <summary>The listener that hears the events of the next showings.</summary>
    public void SetRewardAdInteractionListener(IRewardVideoInteractionListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        interactionListener = listener;
    }

    /// <summary>Puts the video on screen. An advert that has not loaded reports a video error instead.</summary>
    public void ShowRewardVideoAd()
    {
        if (IsDisposed) return;
        var listener = interactionListener;
        if (IsShowing)
        {
            DebugLog.Error("advert: a video is already on screen");
            return;
        }
        if (!IsLoaded)
        {
            if (listener != null) AdSdk.Deliver(listener.OnVideoError);
            return;
        }
        playLength = AdSettings.VideoSeconds;
        playLeft = playLength;
        panel = new AdVideoPanel();
        panel.Show(playLeft);
        AdSdk.Track(this);
        if (listener == null) return;
        AdSdk.Deliver(listener.OnAdShow);
        AdSdk.Deliver(listener.OnAdValidShow);
    }

    /// <summary>Frees the advert; it can be neither loaded nor shown afterwards.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        IsLoaded = false;
        loadLeft = -1f;
        panel?.Close();
        panel = null;
    }

    /// <summary>One frame of real time; false once nothing is under way any more.</summary>
    internal bool Advance(float realDelta)
    {
        if (IsDisposed) return false;
        if (loadLeft >= 0f)
        {
            loadLeft -= realDelta;
            if (loadLeft <= 0f) FinishLoad();
        }
        if (panel != null) AdvanceShowing(realDelta);
        return loadLeft >= 0f || panel != null;
    }

    void FinishLoad()
    {
        loadLeft = -1f;
        var listener = loadListener;
        if (loadFails)
        {
            if (listener != null) AdSdk.Deliver(() => listener.OnError(40000, "the advert could not be loaded"));
            return;
        }
        IsLoaded = true;
        if (listener == null) return;
        AdSdk.Deliver(() => listener.OnRewardVideoAdLoad(this));
        AdSdk.Deliver(() => listener.OnRewardVideoAdCached(this));
    }

    void AdvanceShowing(float realDelta)
    {
        var listener = interactionListener;
        if (!panel!.IsOpen)
        {
            // The scene that held the panel is gone: nobody is left to reward.
            panel = null;
            return;
        }
        if (panel.CloseRequested)
        {
            EndShowing();
            if (listener == null) return;
            AdSdk.Deliver(listener.OnSkippedVideo);
            AdSdk.Deliver(listener.OnAdClose);
            return;
        }
        playLeft -= realDelta;
        if (playLeft > 0f)
        {
            panel.SetRemaining(playLeft, playLength);
            return;
        }
        EndShowing();
        if (listener == null) return;
        AdSdk.Deliver(listener.OnVideoComplete);
        AdSdk.Deliver(() => listener.OnRewardVerify(this, true, Request.RewardAmount, Request.RewardName, 0, ""));
        AdSdk.Deliver(listener.OnAdClose);
    }

    void EndShowing()
    {
        panel?.Close();
        panel = null;
    }

    internal void Abandon()
    {
        loadLeft = -1f;
        panel = null;
    }
}
