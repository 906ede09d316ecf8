using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>
/// The lobby's screen controller. Popup half: one instance per popup class made from "Prefab/UI/Popup/{class}",
/// the open list, the dim layer under the topmost open popup, the confirm and quit questions, the currency bar's
/// layering and canvas helpers. Lobby half: the lobby entry, the lobby views and the start button.
/// Lifecycle: created with the lobby scene (a second copy removes itself); at scene start it reads the canvas size,
/// deactivates the dim layer and runs the lobby entry; <see cref="Instance"/> is empty once it is destroyed.
/// </summary>
public sealed partial class UIManager : Component
{
    private static UIManager? _instance;

    /// <summary>The lobby's controller, or none while no lobby is loaded.</summary>
    public static UIManager? Instance =>
        _instance is not null && !_instance.IsDestroyed && ReferenceEquals(_instance.Host, Engine.Hosting.GameHost.Current ?? _instance.Host) ? _instance : null;

    /// <summary>The size of the controller's rectangle, read when the scene starts.</summary>
    public Vector2 CanvasSize;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Entity.SetActive(false);
            Host.World.Destroy(this);
            return;
        }
        _instance = this;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Entity.GetComponent<RectTransform>() is { } rect) CanvasSize = rect.Size;
        popupBack?.Entity.SetActive(false);
        StartLobbyEntry();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (popupBack is not null && popupBack.Entity.ActiveSelf) SetPopupBackSiblingIndex();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
