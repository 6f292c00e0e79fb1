using System.Collections;

namespace Tolvern.Platform.Scene;

/// <summary>
/// The list types that copies of a template copy without reflection. The engine knows the lists of
/// its own components and of common element types; a game whose components hold a
/// <c>List&lt;T&gt;</c> of its own type T says so here, from the component's static constructor,
/// so that a natively compiled build can copy it.
/// </summary>
public static class TemplateLists
{
    /// <summary>Lets component fields of type <c>List&lt;T&gt;</c> be copied.</summary>
    public static void Allow<T>() => Cloner.listMakers.TryAdd(typeof(List<T>), static n => new List<T>(n));
}
