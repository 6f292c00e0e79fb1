using System.Runtime.CompilerServices;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tolvern.Tests;

/// <summary>
/// One collection per test class, as xunit's own per-class behaviour, except for the classes that
/// touch what is one per process: those share a collection that runs alone: the tests of the log
/// file, the console, the environment's folders and the sound device.
/// </summary>
public sealed class SharedStateCollections : IXunitTestCollectionFactory
{
    static readonly HashSet<string> processWide = new(StringComparer.Ordinal)
    {
        "Tolvern.Tests.Storage.DebugLogTests",
        "Tolvern.Tests.Game.Town.SaveFailureTests",
        "Tolvern.Tests.Storage.DataPathsTests",
        "Tolvern.Tests.Audio.AudioDeviceTests",
        "Tolvern.Tests.Audio.AudioSourceTests",
        "Tolvern.Tests.Game.Presentation.SettingsPanelTests",
    };

    readonly ITestAssembly assembly;
    readonly ITestCollection shared;
    readonly Dictionary<string, ITestCollection> perClass = new(StringComparer.Ordinal);

    public SharedStateCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        assembly = testAssembly;
        shared = new TestCollection(testAssembly, Reflector.Wrap(typeof(SharedStateDefinition)), SharedStateDefinition.Name);
    }

    public string DisplayName => "per class, process-wide state alone";

    public ITestCollection Get(ITypeInfo testClass)
    {
        var name = testClass.Name;
        if (processWide.Contains(name)) return shared;
        lock (perClass)
        {
            if (!perClass.TryGetValue(name, out var collection))
                perClass[name] = collection = new TestCollection(assembly, null, "Test collection for " + name);
            return collection;
        }
    }

#pragma warning disable CA2255 // must run before the first test makes a world
    [ModuleInitializer]
    internal static void ExpectSeveralWorlds() => EngineWorld.ExpectSeveral();
#pragma warning restore CA2255
}
