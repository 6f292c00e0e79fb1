namespace Tolvern.Platform.Ads;

using Tolvern.Platform.Core;

/// <summary>Drives the advertising SDK stand-in from the frame loop, after the every-frame calls.</summary>
internal sealed class AdModule : IFrameModule
{
    public void Reset() => AdSdk.Reset();

    public void AfterUpdate() => AdSdk.Advance();
}
