namespace Gameplay.Tests;

/// <summary>The run tests share process-wide singletons, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameplayCollection
{
    public const string Name = "Gameplay runs";
}
