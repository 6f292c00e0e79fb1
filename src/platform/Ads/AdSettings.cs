namespace Tolvern.Platform.Ads;

/// <summary>
/// The advert network's credentials and slot ids, read from environment variables with harmless
/// defaults. They are configuration, not code, and must never be written to the log.
/// </summary>
public static class AdSettings
{
    /// <summary>The environment variable holding the media id.</summary>
    public const string MediaIdVariable = "TOLVERN_AD_MEDIA_ID";

    /// <summary>The environment variable holding the 64-character media key.</summary>
    public const string MediaKeyVariable = "TOLVERN_AD_MEDIA_KEY";

    /// <summary>The environment variable holding the distribution channel.</summary>
    public const string ChannelVariable = "TOLVERN_AD_CHANNEL";

    /// <summary>The environment variable holding the portrait rewarded-video slot id.</summary>
    public const string PortraitSlotVariable = "TOLVERN_AD_PORTRAIT_SLOT";

    /// <summary>The environment variable holding the landscape rewarded-video slot id.</summary>
    public const string LandscapeSlotVariable = "TOLVERN_AD_LANDSCAPE_SLOT";

    /// <summary>The environment variable holding how many seconds a shown video plays.</summary>
    public const string VideoSecondsVariable = "TOLVERN_AD_VIDEO_SECONDS";

    /// <summary>The media id issued by the advert network.</summary>
    public static int MediaId => Int(MediaIdVariable, 100000);

    /// <summary>The media key issued by the advert network; secret.</summary>
    public static string MediaKey => Text(MediaKeyVariable, new string('0', 64));

    /// <summary>The store channel the game is distributed through.</summary>
    public static string Channel => Text(ChannelVariable, "desktop");

    /// <summary>The slot id of the portrait rewarded video.</summary>
    public static int PortraitRewardSlotId => Int(PortraitSlotVariable, 900000001);

    /// <summary>The slot id of the landscape rewarded video.</summary>
    public static int LandscapeRewardSlotId => Int(LandscapeSlotVariable, 900000002);

    /// <summary>Real seconds a shown video plays before its reward is verified (at least 0).</summary>
    public static float VideoSeconds
    {
        get
        {
            var raw = Environment.GetEnvironmentVariable(VideoSecondsVariable);
            return float.TryParse(raw, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0
                ? s
                : 5f;
        }
    }

    static int Int(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var v) ? v : fallback;

    static string Text(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
