using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every element below it, and with
/// <see cref="BlocksHits"/> off nothing below it takes taps; with <see cref="Interactable"/> off the
/// controls below still take taps (blocking what is under them) but do not act.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier of the subtree, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether controls below may act.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below take part in hit testing.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>Starts a new chain here: groups above do not affect the subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
