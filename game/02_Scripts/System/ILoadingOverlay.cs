namespace Tumblo;

/// <summary>The busy spinner and the full-screen loading cover; callbacks run when the cover's fade has finished.</summary>
public interface ILoadingOverlay
{
    void ShowLoadingCircle();
    void HideLoadingCircle();
    void ShowLoadingImage(Action? onShown);
    void HideLoadingImage(Action? onHidden);
}
