namespace Ads.Tests.Fakes;

/// <summary>The ads facades are process-wide statics, so these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsCollection
{
    public const string Name = "Ads statics";
}
