using System.Reflection;
using _Tolvern;
using Xunit;

namespace Tolvern.Tests.Core;

/// <summary>
/// Copying a template copies the lists its components hold. A natively compiled build cannot make a
/// list it knows only by its type, so every list type a component of the engine or the game holds
/// must be one the copier makes itself.
/// </summary>
public class ClonerListTests
{
    [Fact]
    public void Every_list_a_component_holds_is_made_without_reflection()
    {
        var missing = new List<string>();
        var assemblies = new[] { typeof(Component).Assembly, typeof(GameManager).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsSubclassOf(typeof(Component))))
        {
            // A component's static constructor runs before any copy of it can exist, and declares its lists.
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)
                        && !f.IsDefined(typeof(NotCopiedAttribute)) && !Cloner.CopiesWithoutReflection(f.FieldType))
                        missing.Add($"{k.Name}.{f.Name}: {f.FieldType}");
        }
        Assert.Empty(missing.Distinct());
    }
}
