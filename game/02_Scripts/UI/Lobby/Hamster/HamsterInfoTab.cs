using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>The hamster list's cell and data source for the recycling list: one cell per hamster kind.</summary>
public sealed class HamsterInfoTab : Component, IScrollCellSource, IScrollDataSource
{
    public RecyclingList? hamsterInfoScrollList;

    /// <summary>Builds one cell (the cell template).</summary>
    public Func<Entity, Entity>? hamsterInfoSlot;

    private readonly CellPool pool = new();

    /// <summary>Same as <see cref="InitScroll"/>.</summary>
    public void Init() => InitScroll();

    /// <summary>Serves the list and refills it from the first kind.</summary>
    public void InitScroll()
    {
        if (hamsterInfoScrollList is not { } list) return;
        list.CellSource = this;
        list.DataSource = this;
        list.ItemCount = HamsterRules.Kinds().Length;
        list.RefillCells(0);
    }

    /// <inheritdoc />
    public Entity GetObject(int index) => pool.Take(Entity, hamsterInfoSlot);

    /// <inheritdoc />
    public void ReturnObject(Entity cell) => pool.Return(Entity, cell);

    /// <inheritdoc />
    public void ProvideData(Entity cell, int index) => cell.GetComponent<HamsterInfoSlot>()?.ScrollCellIndex(index, UpdateCell);

    /// <summary>Redraws every shown cell.</summary>
    public void UpdateCell()
    {
        if (hamsterInfoScrollList?.ScrollView?.Content is not { } content) return;
        foreach (var child in content.Entity.Children.ToList()) child.GetComponent<HamsterInfoSlot>()?.UpdateUI();
    }

    /// <summary>The shown cell of list position <paramref name="index"/>, or none (the tutorial's lookup).</summary>
    public HamsterInfoSlot? GetHamsterInfoSlot(int index)
    {
        if (hamsterInfoScrollList?.ScrollView?.Content is not { } content) return null;
        foreach (var child in content.Entity.Children)
            if (child.GetComponent<HamsterInfoSlot>() is { } slot && slot.Index == index) return slot;
        return null;
    }
}
