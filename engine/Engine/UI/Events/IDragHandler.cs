namespace Engine.UI;

/// <summary>Told when a press on its object moves beyond the drag threshold, on each move, and at the release.</summary>
public interface IDragHandler
{
    void OnDragStart(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnDragEnd(PointerEvent pointer);
}
