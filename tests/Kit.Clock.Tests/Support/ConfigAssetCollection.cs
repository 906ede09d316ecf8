namespace Kit.Clock.Tests.Support;

/// <summary>Tests that load the clock's and the checker's configuration assets (process-wide caches).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConfigAssetCollection
{
    public const string Name = "Clock configuration assets";
}
