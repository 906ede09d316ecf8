using Engine.Input;
using Engine.Objects;

namespace Tumblo;

/// <summary>The phone's back key (Escape on the desktop) in the lobby: asks whether to quit.</summary>
public sealed class BackKeyQuit : Component
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Host.Input.WasKeyPressedThisFrame(Key.Escape)) UIManager.Instance?.ShowPopupQuit();
    }
}
