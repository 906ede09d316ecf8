namespace UserAgreement.Tests;

/// <summary>The manager, the SDK seams and the dialog instance are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AgreementCollection
{
    public const string Name = "UserAgreement";
}
