using Xunit;

// Every engine run has a world of its own, so test classes run in parallel; the classes that share
// state of the whole process run one at a time (see SharedStateCollections).
[assembly: CollectionBehavior("Tolvern.Tests.SharedStateCollections", "Tolvern.Tests")]
