using Engine.Objects;

namespace Tumblo;

/// <summary>
/// The cells a recycling list gave back, kept under their owner for reuse; a new one is built from the cell
/// template only when none is waiting.
/// </summary>
public sealed class CellPool
{
    private readonly Stack<Entity> _cells = new();

    /// <summary>A waiting cell made active, or a new one built by <paramref name="build"/> under <paramref name="owner"/>.</summary>
    public Entity Take(Entity owner, Func<Entity, Entity>? build)
    {
        if (_cells.TryPop(out var cell))
        {
            cell.SetActive(true);
            return cell;
        }
        return (build ?? throw new InvalidOperationException("no cell template")).Invoke(owner);
    }

    /// <summary>Parks <paramref name="cell"/> inactive under <paramref name="owner"/>.</summary>
    public void Return(Entity owner, Entity cell)
    {
        cell.SetActive(false);
        cell.SetParent(owner, false);
        _cells.Push(cell);
    }
}
