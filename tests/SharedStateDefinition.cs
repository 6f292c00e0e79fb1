using Xunit;

namespace Tolvern.Tests;

/// <summary>The collection of tests that share process-wide state; it runs with nothing beside it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateDefinition
{
    public const string Name = "process-wide state";
}
