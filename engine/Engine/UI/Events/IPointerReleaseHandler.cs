namespace Engine.UI;

/// <summary>Told when a press that began on its object ends, wherever the pointer is then.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent pointer);
}
