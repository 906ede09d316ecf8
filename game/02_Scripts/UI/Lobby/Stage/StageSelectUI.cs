using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>The stage list's cell and data source for the recycling list: one cell per map-list entry.</summary>
public sealed class StageSelectUI : Component, IScrollCellSource, IScrollDataSource
{
    public RecyclingList? scrollList;

    /// <summary>Builds one cell (the cell template).</summary>
    public Func<Entity, Entity>? stageSlot;

    private readonly CellPool pool = new();

    /// <summary>Same as <see cref="InitScroll"/>.</summary>
    public void Init() => InitScroll();

    /// <summary>Serves the list and refills it from the first stage.</summary>
    public void InitScroll()
    {
        if (scrollList is not { } list) return;
        list.CellSource = this;
        list.DataSource = this;
        list.ItemCount = DataManager.Instance?.UserData.GameData.stageList.Count ?? 0;
        list.RefillCells(0);
    }

    /// <inheritdoc />
    public Entity GetObject(int index) => pool.Take(Entity, stageSlot);

    /// <inheritdoc />
    public void ReturnObject(Entity cell) => pool.Return(Entity, cell);

    /// <inheritdoc />
    public void ProvideData(Entity cell, int idx) => cell.GetComponent<StageSlot>()?.ScrollCellIndex(idx, UpdateCell);

    /// <summary>Redraws every shown cell (moves the arrow after a choice).</summary>
    public void UpdateCell()
    {
        if (scrollList?.ScrollView?.Content is not { } content) return;
        foreach (var child in content.Entity.Children.ToList()) child.GetComponent<StageSlot>()?.UpdateUI();
    }

    /// <summary>The list's OK button: hides the list.</summary>
    public void OnClickOkButton() => Entity.SetActive(false);
}
