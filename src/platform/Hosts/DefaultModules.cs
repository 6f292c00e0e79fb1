using System.Runtime.CompilerServices;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Ads;
using Tolvern.Platform.Audio;
using Tolvern.Platform.Core;
using Tolvern.Platform.Physics;
using Tolvern.Platform.Rendering;
using Tolvern.Platform.Tasks;
using Tolvern.Platform.Tweens;
using Tolvern.Platform.UI;

/// <summary>The engine's modules in the order they take part in each frame.</summary>
internal static class DefaultModules
{
    // The frame knows modules only as IFrameModule; which ones a run has is decided up here, and
    // handed down before anything of the engine runs, so that every world (a host's, a test's, the
    // one made for code that runs before any host) starts with the same modules.
#pragma warning disable CA2255 // must run before the first world is made
    [ModuleInitializer]
    internal static void InstallInEveryRun() => Engine.ModulesOfARun = Create;
#pragma warning restore CA2255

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
