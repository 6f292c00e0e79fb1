namespace Tolvern.Platform.Scene;

/// <summary>
/// Marks a component field that an instance must not take over from its template (a handle to a
/// backend resource, a cache); the copy starts with the field's default value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
