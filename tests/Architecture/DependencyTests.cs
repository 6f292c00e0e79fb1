using System.Reflection;
using Xunit;

namespace Tolvern.Tests.Architecture;

/// <summary>The direction of dependencies that docs/architecture.md draws, checked on the compiled assemblies.</summary>
public class DependencyTests
{
    static readonly Assembly platform = typeof(Engine).Assembly;
    static readonly Assembly game = typeof(_Tolvern.GameManager).Assembly;
    static readonly Assembly app = typeof(Tolvern.App.Program).Assembly;

    [Fact]
    public void The_engine_uses_nothing_of_the_game_and_the_game_nothing_of_the_executable()
    {
        Assert.DoesNotContain(platform.GetReferencedAssemblies(), a => a.Name == game.GetName().Name || a.Name == app.GetName().Name);
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == app.GetName().Name);
        var leaks = platform.GetTypes()
            .SelectMany(t => TypeReferences.Of(t).Where(r => r.Assembly == game || r.Assembly == app).Select(r => $"{t.FullName} uses {r.FullName}"))
            .ToList();
        Assert.Empty(leaks);
    }

    // The engine's layers, bottom first, as docs/architecture.md draws them. A namespace may use every
    // namespace of a lower layer; inside a layer, those listed before it, or all of them where the
    // layer is one group whose parts call each other.
    static readonly (bool OneGroup, string[] Namespaces)[] layers =
    {
        (true, new[] { "Timing", "Logging", "Storage" }),
        (true, new[] { "Core", "Scene", "Routines", "Input" }),
        (false, new[] { "Tasks", "Audio", "Audio.Synth", "Physics", "Rendering", "Tweens", "UI", "Ads" }),
        (false, new[] { "Hosts" }),
    };

    // Uses against the layers, each allowed by name with its reason, so no other can slip in beside it.
    static readonly (string From, string To, string Why)[] allowedAgainstTheLayers =
    {
        ("*", "Core.EngineWorld", "every layer keeps its per-run state in the world"),
        ("Scene.Component", "Physics.Contact", "the component's contact calls"),
        ("Scene.Component", "Physics.Collider", "the component's trigger calls"),
        ("Physics.BoxCollider", "Rendering.MeshFilter", "a box without a size takes its mesh's"),
        ("Physics.BoxCollider", "Rendering.Mesh", "a box without a size takes its mesh's"),
    };

    static string LayerName(Type t) => t.Namespace!.Substring("Tolvern.Platform.".Length);

    static string Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return LayerName(t) + "." + t.Name;
    }

    static bool Allowed(string from, string to)
    {
        if (from == to) return true;
        int fromLayer = Array.FindIndex(layers, l => l.Namespaces.Contains(from));
        int toLayer = Array.FindIndex(layers, l => l.Namespaces.Contains(to));
        if (fromLayer < 0 || toLayer < 0) return false;
        if (toLayer != fromLayer) return toLayer < fromLayer;
        var layer = layers[fromLayer];
        return layer.OneGroup || Array.IndexOf(layer.Namespaces, to) < Array.IndexOf(layer.Namespaces, from);
    }

    static IEnumerable<string> UsesAgainstTheLayers(IEnumerable<Type> types, (string From, string To, string Why)[] allowed) =>
        from t in types
        where t.Namespace != null && t.Namespace.StartsWith("Tolvern.Platform.")
        from r in TypeReferences.Of(t)
        where r.Assembly == platform && r.Namespace != null && r.Namespace.StartsWith("Tolvern.Platform.")
        where !Allowed(LayerName(t), LayerName(r))
        let user = Outermost(t)
        let used = Outermost(r)
        where !allowed.Any(a => (a.From == "*" || a.From == user) && a.To == used)
        select $"{t.FullName} uses {r.FullName}";

    [Fact]
    public void Every_engine_namespace_uses_only_the_layers_below_it_and_the_modules_before_it()
    {
        var everyNamespace = platform.GetTypes().Where(t => t.Namespace?.StartsWith("Tolvern.Platform.") == true).Select(LayerName).Distinct();
        Assert.DoesNotContain(everyNamespace, n => !layers.Any(l => l.Namespaces.Contains(n)));
        Assert.Empty(UsesAgainstTheLayers(platform.GetTypes(), allowedAgainstTheLayers).Distinct());
    }

    [Fact]
    public void The_layer_check_catches_a_use_going_up()
    {
        Assert.False(Allowed("Core", "Physics"));
        Assert.False(Allowed("Timing", "Core"));
        Assert.False(Allowed("Tasks", "Tweens"));
        Assert.False(Allowed("Rendering", "UI"));
        Assert.False(Allowed("Hosts", "Nowhere"));
        Assert.True(Allowed("Rendering", "Physics"));
        Assert.True(Allowed("Routines", "Scene"));
        // Without their named allowances the component's physics calls and the bottom's world are caught.
        var found = UsesAgainstTheLayers(new[] { typeof(Component), typeof(Time) }, Array.Empty<(string, string, string)>()).ToList();
        Assert.Contains(found, u => u.EndsWith("Component uses Tolvern.Platform.Physics.Contact"));
        Assert.Contains(found, u => u.EndsWith("Time uses Tolvern.Platform.Core.EngineWorld"));
        Assert.Empty(UsesAgainstTheLayers(new[] { typeof(Component), typeof(Time) }, allowedAgainstTheLayers));
    }

    [Fact]
    public void The_reference_scan_sees_uses_inside_method_bodies()
    {
        // A body-only use (no field or signature names the type) must still be found, or the checks above prove nothing.
        Assert.Contains(typeof(DataPaths), TypeReferences.Of(typeof(Preferences)));
        Assert.Contains(typeof(_Tolvern.DataSaveManager), TypeReferences.Of(typeof(_Tolvern.GameManager)));
    }
}
