namespace Tumblo.Art.Tests;

/// <summary>Shares one <see cref="ResourceFixture"/> among the tests that read the committed resources.</summary>
[CollectionDefinition(Name)]
public sealed class ResourceCollection : ICollectionFixture<ResourceFixture>
{
    public const string Name = "Resources";
}
