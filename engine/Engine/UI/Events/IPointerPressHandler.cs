namespace Engine.UI;

/// <summary>Told when a press lands on its object or one of its children (the nearest handler up the hierarchy).</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent pointer);
}
