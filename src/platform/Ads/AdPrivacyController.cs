namespace Tolvern.Platform.Ads;

/// <summary>
/// The app's answers to the advertising SDK's privacy questions, handed over at initialisation.
/// The defaults refuse everything; an app overrides the questions it answers otherwise. The desktop
/// stand-in keeps the answers but reads no device data whatever they say.
/// </summary>
public abstract class AdPrivacyController
{
    /// <summary>May the SDK use the location.</summary>
    public virtual bool CanUseLocation => false;

    /// <summary>The location to use instead of reading it, or null.</summary>
    public virtual AdLocation? Location => null;

    /// <summary>May the SDK read the phone state.</summary>
    public virtual bool CanUsePhoneState => false;

    /// <summary>The device id to use instead of reading it.</summary>
    public virtual string DevImei => "";

    /// <summary>May the SDK read the Wi-Fi state.</summary>
    public virtual bool CanUseWifiState => false;

    /// <summary>May the SDK write external storage.</summary>
    public virtual bool CanUseWriteExternal => false;

    /// <summary>The advertising id to use instead of reading it, or null.</summary>
    public virtual string? DevOaid => null;

    /// <summary>May the SDK read the list of installed apps.</summary>
    public virtual bool Alist => false;

    /// <summary>May the SDK read the platform's device id.</summary>
    public virtual bool CanUseAndroidId => false;

    /// <summary>What the app tells about its user, or null.</summary>
    public virtual AdCustomer? ProvideCustomer => null;
}
