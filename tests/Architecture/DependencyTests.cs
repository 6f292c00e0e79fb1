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

    [Fact]
    public void The_reference_scan_sees_uses_inside_method_bodies()
    {
        // A body-only use (no field or signature names the type) must still be found, or the checks above prove nothing.
        Assert.Contains(typeof(DataPaths), TypeReferences.Of(typeof(Preferences)));
        Assert.Contains(typeof(_Tolvern.DataSaveManager), TypeReferences.Of(typeof(_Tolvern.GameManager)));
    }
}
