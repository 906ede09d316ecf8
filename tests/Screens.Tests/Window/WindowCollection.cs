namespace Screens.Tests.Window;

/// <summary>Window runs share one process-wide window library: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
