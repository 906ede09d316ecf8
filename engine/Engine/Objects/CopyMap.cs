namespace Engine.Objects;

/// <summary>
/// The pairs of originals and copies of one live-object copy, handed to <see cref="Component.OnCopied"/> so a
/// component can point its own references at the copies.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it is part of the copied tree, else <paramref name="original"/> itself.</summary>
    public T? Resolve<T>(T? original) where T : class =>
        original is EngineObject engineObject && _copies.TryGetValue(engineObject, out var copy) ? (T)(object)copy : original;

    internal void Add(EngineObject original, EngineObject copy) => _copies[original] = copy;

    internal object? ResolveObject(object? original) =>
        original is EngineObject engineObject && _copies.TryGetValue(engineObject, out var copy) ? copy : original;
}
