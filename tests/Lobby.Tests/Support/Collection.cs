using TestKit.Services;

// The game's managers and the kit's facades are process-wide; these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Lobby.Tests.Support;

/// <summary>One stand-in host (cloud store, receipts, auth) for every test of the project.</summary>
[CollectionDefinition(Name)]
public sealed class LobbyCollection : ICollectionFixture<StandInFixture>
{
    public const string Name = "lobby";
}
