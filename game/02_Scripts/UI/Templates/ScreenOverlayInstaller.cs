using Engine.Objects;

namespace Tumblo;

/// <summary>
/// Placed in the title scene: when the scene starts, gives the boot object its loading, scene-change and toast
/// overlays (built under it, so they survive scene loads) unless it has them already.
/// </summary>
public sealed class ScreenOverlayInstaller : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        if (GameSystem.Instance is not { loadingUI: null } system) return;
        using var build = Host.World.BeginBuild();
        OverlayTemplates.Build(Host, system.Entity, system);
    }
}
