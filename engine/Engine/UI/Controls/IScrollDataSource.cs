using Engine.Objects;

namespace Engine.UI;

/// <summary>Fills a <see cref="RecyclingList"/> cell with the data of one item.</summary>
public interface IScrollDataSource
{
    /// <summary>Shows item <paramref name="index"/> (0 to the item count less one) in <paramref name="cell"/>; called each time a cell is given an item, and for every shown cell on a refresh.</summary>
    void ProvideData(Entity cell, int index);
}
