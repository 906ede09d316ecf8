namespace Kit.Clock.Tests.Time;

/// <summary>Tests that install a clock behind the static <c>VantorTime</c> facade.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VantorTimeCollection
{
    public const string Name = "VantorTime";
}
