namespace Engine.Objects;

/// <summary>
/// Reusable copies of component and child lists, taken before callbacks that may change the originals.
/// A copy per nesting level is kept for the next walk, so switching objects on and off (pooling) does not allocate.
/// </summary>
internal sealed class SnapshotLists<T>
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>A copy of <paramref name="source"/>; give it back with <see cref="Return"/> when the walk ends.</summary>
    public List<T> Rent(List<T> source)
    {
        var copy = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, source.Count));
        copy.AddRange(source);
        return copy;
    }

    public void Return(List<T> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
