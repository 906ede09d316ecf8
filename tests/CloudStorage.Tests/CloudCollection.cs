namespace CloudStorage.Tests;

/// <summary>
/// One non-parallel collection: the tests share the stand-in host and reset process-wide state
/// (the storage registry, the chunk size, the request transport) around each test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CloudCollection : ICollectionFixture<StandInFixture>
{
    public const string Name = "Cloud storage";
}
