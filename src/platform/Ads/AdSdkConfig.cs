namespace Tolvern.Platform.Ads;

/// <summary>What the advertising SDK is initialised with. Its text form leaves the media key out.</summary>
public sealed class AdSdkConfig
{
    /// <summary>The media id issued by the advert network.</summary>
    public int MediaId { get; init; }

    /// <summary>The app's name as the advert network knows it.</summary>
    public string MediaName { get; init; } = "";

    /// <summary>The secret media key; never logged.</summary>
    public string MediaKey { get; init; } = "";

    /// <summary>The app's version as reported to the network.</summary>
    public string MediaVersion { get; init; } = "";

    /// <summary>The distribution channel.</summary>
    public string Channel { get; init; } = "";

    /// <summary>Whether the SDK writes its own debug lines.</summary>
    public bool EnableDebugLog { get; init; }

    /// <summary>Whether shaking the device may open an advert.</summary>
    public bool EnableShake { get; init; }

    /// <summary>A description safe to log: the media key is never part of it.</summary>
    public override string ToString() => $"media {MediaId} '{MediaName}' v{MediaVersion}, channel '{Channel}'";
}
