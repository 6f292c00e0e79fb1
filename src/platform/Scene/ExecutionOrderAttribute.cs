namespace Tolvern.Platform.Scene;

/// <summary>
/// Orders first-frame calls: lower values run first; components without it have order 0 and run in
/// creation order among themselves.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
