namespace Auth.Tests.Support;

/// <summary>
/// One non-parallel collection: the tests share the stand-in host and reset the account kit's
/// process-wide state (default agent, facade, credential store, dispatcher, SDK seams) around each test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AuthCollection : ICollectionFixture<StandInFixture>
{
    public const string Name = "Accounts";
}
