namespace Periphery.Tests.Cheats;

/// <summary>The game's managers and the storage registry are process-wide, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameManagersCollection : ICollectionFixture<TestKit.Services.StandInFixture>
{
    public const string Name = "game managers";
}
