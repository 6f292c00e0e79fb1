namespace Tolvern.Platform.Ads;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Timing;

/// <summary>
/// The rewarded-video advertising SDK as the game uses it, in a desktop stand-in: it initialises on
/// the next frame, loads a video in about half a second and shows it as a full-screen in-game panel
/// with a countdown and a close button; a video watched to its end has its reward verified. Every
/// callback runs on the main loop. It reads no device data and never logs its credentials.
/// </summary>
public static class AdSdk
{
    /// <summary>Real seconds a load takes.</summary>
    public const float LoadSeconds = 0.5f;

    internal sealed class State : IRunSlot
    {
        internal readonly List<Action?> initCallbacks = new();
        internal readonly List<RewardVideoAd> busy = new();
        internal int initRequestedFrame = -1;
        internal bool isInitialized;
        internal bool permissionsRequested;
        internal AdPrivacyController? privacyController;
        internal AdSdkConfig? config;
    }

    static State S => EngineWorld.Current.Get<State>();

    /// <summary>True once initialisation has completed; shared by the whole app.</summary>
    public static bool IsInitialized => S.isInitialized;

    /// <summary>True once the app has asked for the SDK's permissions (a desktop needs none).</summary>
    public static bool PermissionsRequested => S.permissionsRequested;

    /// <summary>The privacy answers handed over at the last initialisation.</summary>
    public static AdPrivacyController? PrivacyController => S.privacyController;

    /// <summary>The configuration of the last initialisation.</summary>
    internal static AdSdkConfig? Config => S.config;

    /// <summary>Asks for the permissions the SDK needs if they are not granted yet; a desktop grants them at once.</summary>
    public static void RequestPermissionIfNecessary() => S.permissionsRequested = true;

    /// <summary>Initialises the SDK; <paramref name="onInited"/> runs on the next frame, also when it was initialised before.</summary>
    public static void Init(AdSdkConfig config, AdPrivacyController privacy, Action? onInited)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(privacy);
        var s = S;
        s.config = config;
        s.privacyController = privacy;
        s.initCallbacks.Add(onInited);
        s.initRequestedFrame = Time.FrameCount;
    }

    /// <summary>A new rewarded-video advert for a request; load it before showing it.</summary>
    public static RewardVideoAd CreateRewardVideoAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return new RewardVideoAd(request);
    }

    internal static void Track(RewardVideoAd ad)
    {
        var busy = S.busy;
        if (!busy.Contains(ad)) busy.Add(ad);
    }

    /// <summary>Runs once a frame on the main loop: completes initialisation, loads and showings that are due.</summary>
    internal static void Advance()
    {
        var s = S;
        if (s.initCallbacks.Count > 0 && Time.FrameCount > s.initRequestedFrame)
        {
            s.isInitialized = true;
            var callbacks = s.initCallbacks.ToArray();
            s.initCallbacks.Clear();
            foreach (var callback in callbacks) Deliver(callback);
        }
        var busy = s.busy;
        if (busy.Count == 0) return;
        foreach (var ad in busy.ToArray())
            if (!ad.Advance(Time.UnscaledDeltaTime)) busy.Remove(ad);
    }

    /// <summary>Runs an app callback, logging what it throws so one faulty handler cannot stop the SDK.</summary>
    internal static void Deliver(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { DebugLog.Error("advert callback failed: " + e); }
    }

    internal static void Reset()
    {
        var s = S;
        foreach (var ad in s.busy) ad.Abandon();
        s.busy.Clear();
        s.initCallbacks.Clear();
        s.initRequestedFrame = -1;
        s.isInitialized = false;
        s.permissionsRequested = false;
        s.privacyController = null;
        s.config = null;
    }
}
