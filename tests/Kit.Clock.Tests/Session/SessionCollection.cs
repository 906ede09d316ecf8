namespace Kit.Clock.Tests.Session;

/// <summary>Tests that build session records, which take over the shared <c>DefaultInstance</c>.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionCollection
{
    public const string Name = "AuthSessionStorage.DefaultInstance";
}
