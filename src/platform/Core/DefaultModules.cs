namespace Tolvern.Platform.Core;

using Tolvern.Platform.Ads;
using Tolvern.Platform.Audio;
using Tolvern.Platform.Input;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Rendering;
using Tolvern.Platform.Tasks;
using Tolvern.Platform.Tweens;
using Tolvern.Platform.UI;

/// <summary>The engine's modules in the order they take part in each frame.</summary>
internal static class DefaultModules
{
    public static IEnumerable<IFrameModule> Create()
    {
        // modules: one line each, in frame order
        yield return new AudioModule();
        yield return new VisibilityModule();
        yield return new AdModule();
        yield return new FrameTaskModule();
        yield return new TweenModule();
        yield return new UiModule();
        yield return new TapModule();
        yield return new PhysicsModule();
        yield break;
    }
}
