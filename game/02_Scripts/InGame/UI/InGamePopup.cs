using Engine.Objects;

namespace Tumblo.InGame;

/// <summary>The show and hide of the in-game popups (pause and result), which open at time scale 0.</summary>
public abstract class InGamePopup : Component
{
    /// <summary>Whether the popup is showing.</summary>
    public bool IsShown => Entity.ActiveSelf;

    public virtual void Show() => Entity.SetActive(true);

    public virtual void Hide() => Entity.SetActive(false);
}
