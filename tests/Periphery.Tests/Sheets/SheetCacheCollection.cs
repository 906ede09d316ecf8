namespace Periphery.Tests.Sheets;

/// <summary>The exporter's cache is one per process, so the tests that set its folder run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SheetCacheCollection
{
    public const string Name = "sheet cache";
}
