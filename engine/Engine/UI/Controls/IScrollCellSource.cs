using Engine.Objects;

namespace Engine.UI;

/// <summary>Gives a <see cref="RecyclingList"/> its cell objects and takes them back (usually through a pool of its own).</summary>
public interface IScrollCellSource
{
    /// <summary>A cell object for item <paramref name="index"/>, active; called when an item scrolls into view.</summary>
    Entity GetObject(int index);

    /// <summary>Takes back a cell whose item left the view (or every cell on a refill); the source deactivates or parks it.</summary>
    void ReturnObject(Entity cell);
}
