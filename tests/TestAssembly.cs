using Xunit;

// The engine is one static world per process; tests that drive it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
