namespace Engine.UI;

/// <summary>Told when a press and its release both land on its object without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
