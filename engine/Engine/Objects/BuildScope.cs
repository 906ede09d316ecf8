namespace Engine.Objects;

/// <summary>Ends a build started with <see cref="World.BeginBuild"/>: the components added meanwhile wake up in the order they were added.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World? _world;

    internal BuildScope(World world) => _world = world;

    /// <summary>Ends the build; the outermost one wakes the components added during it.</summary>
    public void Dispose() => _world?.EndBuild();
}
