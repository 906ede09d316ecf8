namespace EventLogging.Tests.Fakes;

/// <summary>Tests that touch the process-wide hand-back hook or the manager facade run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "EventLogging statics";
}
