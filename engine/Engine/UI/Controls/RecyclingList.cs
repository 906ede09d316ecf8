using Engine.Drawing;
using Engine.Objects;
using Engine.Values;

namespace Engine.UI;

/// <summary>
/// A long list shown with only as many cell objects as fit in view, over the <see cref="ScrollView"/> of its object:
/// it sizes the scroll view's content for <see cref="ItemCount"/> items of <see cref="ItemSize"/>, and as the
/// content scrolls it hands cells whose item left the view back to <see cref="CellSource"/> and asks it for cells
/// for the items coming in, filled by <see cref="DataSource"/>. It scrolls along the view's vertical axis (items
/// top to bottom) unless only the horizontal one is on (items left to right). The content must be a child of the
/// view's rectangle; the list sets the content's and the cells' anchors. Cells follow the scroll each frame in the
/// drawing step, after every move of the frame, so a fast fling never shows a gap.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<Entity> _cells = new(16);
    private int _first;
    private int _itemCount;
    private int? _pendingJump;

    /// <summary>Where cells come from and go back to; without one the list shows nothing.</summary>
    public IScrollCellSource? CellSource { get; set; }

    /// <summary>Fills cells with their item; optional.</summary>
    public IScrollDataSource? DataSource { get; set; }

    /// <summary>Number of items; cells past a smaller count go back to the source at the next update.</summary>
    public int ItemCount
    {
        get => _itemCount;
        set => _itemCount = Math.Max(0, value);
    }

    /// <summary>Length of one cell along the scroll axis, in canvas units.</summary>
    public float ItemSize { get; set; } = 100f;

    /// <summary>Gap between two cells.</summary>
    public float Spacing { get; set; }

    /// <summary>Room before the first cell.</summary>
    public float PaddingStart { get; set; }

    /// <summary>Room after the last cell.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>The item of the first shown cell (0 when none is shown).</summary>
    public int FirstShownIndex => _cells.Count > 0 ? _first : 0;

    /// <summary>The cells now shown, first item first.</summary>
    public IReadOnlyList<Entity> ShownCells => _cells;

    /// <summary>The scroll view the list rides on (on the same object).</summary>
    public ScrollView? ScrollView => Entity.GetComponent<ScrollView>();

    /// <summary>The cell now showing item <paramref name="index"/>, or none when it is out of view.</summary>
    public Entity? CellOf(int index) => index >= _first && index < _first + _cells.Count ? _cells[index - _first] : null;

    /// <summary>Scrolls so item <paramref name="index"/> starts the view (as near as the list's end allows), stopping any glide.</summary>
    public void JumpTo(int index)
    {
        _pendingJump = Math.Max(0, index);
        Refresh(jumpOnly: true);
    }

    /// <summary>Hands every cell back, then shows the list again from item <paramref name="startIndex"/>, each cell freshly filled.</summary>
    public void RefillCells(int startIndex = 0)
    {
        ReturnAll();
        JumpTo(startIndex);
    }

    /// <summary>Fills every shown cell again with its item (after the items' data changed).</summary>
    public void RefreshCells()
    {
        if (DataSource is null) return;
        for (var i = 0; i < _cells.Count; i++)
        {
            if (EngineObject.IsAlive(_cells[i])) DataSource.ProvideData(_cells[i], _first + i);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDraw(DrawList drawList) => Refresh(jumpOnly: false);

    private bool Vertical => ScrollView is not { Vertical: false, Horizontal: true };

    private float Stride => ItemSize + Spacing;

    private float ContentLength => _itemCount == 0 ? PaddingStart + PaddingEnd : PaddingStart + PaddingEnd + _itemCount * ItemSize + (_itemCount - 1) * Spacing;

    private void Refresh(bool jumpOnly)
    {
        var scroll = ScrollView;
        var content = scroll?.Content;
        var view = scroll?.Viewport ?? Entity.GetComponent<RectTransform>();
        if (scroll is null || content is null || view is null) return;
        var vertical = Vertical;
        ShapeContent(content, vertical);
        if (!view.HasLayout) return;
        var viewLength = vertical ? view.Size.Y : view.Size.X;
        if (_pendingJump is { } jump)
        {
            _pendingJump = null;
            var offset = Math.Clamp(PaddingStart + jump * Stride, 0f, Math.Max(0f, ContentLength - viewLength));
            var anchored = content.AnchoredPosition;
            content.AnchoredPosition = vertical ? new Vector2(anchored.X, offset) : new Vector2(-offset, anchored.Y);
            scroll.StopMovement();
        }

        if (jumpOnly && !content.HasLayout) return;
        var at = vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        UpdateCells(content, at, viewLength, vertical);
    }

    private void ShapeContent(RectTransform content, bool vertical)
    {
        var anchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        var anchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        var pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        if (content.AnchorMin != anchorMin) content.AnchorMin = anchorMin;
        if (content.AnchorMax != anchorMax) content.AnchorMax = anchorMax;
        if (content.Pivot != pivot) content.Pivot = pivot;
        var length = ContentLength;
        content.SizeDelta = vertical ? new Vector2(0f, length) : new Vector2(length, 0f);
    }

    private void UpdateCells(RectTransform content, float offset, float viewLength, bool vertical)
    {
        var first = 0;
        var last = -1;
        if (_itemCount > 0 && Stride > 0f && CellSource is not null)
        {
            first = Math.Clamp((int)MathF.Floor((offset - PaddingStart) / Stride), 0, _itemCount - 1);
            last = Math.Clamp((int)MathF.Floor((offset + viewLength - PaddingStart) / Stride), first, _itemCount - 1);
        }

        while (_cells.Count > 0 && (_first < first || _first > last))
        {
            Return(_cells[0]);
            _cells.RemoveAt(0);
            _first++;
        }

        while (_cells.Count > 0 && _first + _cells.Count - 1 > last) ReturnLast();
        if (_cells.Count == 0) _first = first;
        if (last < first || CellSource is null) return;
        while (_first > first)
        {
            _first--;
            _cells.Insert(0, Obtain(_first, content, vertical));
        }

        while (_first + _cells.Count - 1 < last) _cells.Add(Obtain(_first + _cells.Count, content, vertical));
    }

    private Entity Obtain(int index, RectTransform content, bool vertical)
    {
        var cell = CellSource!.GetObject(index);
        cell.SetParent(content.Entity, keepWorldPosition: false);
        var rect = cell.GetComponent<RectTransform>() ?? cell.AddComponent<RectTransform>();
        var start = PaddingStart + index * Stride;
        var anchor = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = vertical ? new Vector2(0f, -start) : new Vector2(start, 0f);
        DataSource?.ProvideData(cell, index);
        return cell;
    }

    private void ReturnLast()
    {
        var last = _cells.Count - 1;
        Return(_cells[last]);
        _cells.RemoveAt(last);
    }

    private void ReturnAll()
    {
        while (_cells.Count > 0) ReturnLast();
        _first = 0;
    }

    private void Return(Entity cell)
    {
        if (EngineObject.IsAlive(cell)) CellSource?.ReturnObject(cell);
    }
}
