namespace Purchase.Tests.Support;

/// <summary>
/// One non-parallel collection: the tests share the stand-in host and reset purchasing's process-wide state
/// (facade instance, store seam, receipt setting, default account agent) around each test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PurchaseCollection : ICollectionFixture<StandInFixture>
{
    public const string Name = "Purchases";
}
