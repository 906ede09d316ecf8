using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>Lobby decoration: scrolls the floor image's texture horizontally on real time.</summary>
public sealed class FloorAnim : Component
{
    public Image? floorImage;
    public float scrollSpeed = 0.5f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (floorImage is null) return;
        floorImage.Material ??= new ImageMaterial();
        // Only the fraction matters; keeping it small keeps float precision over long sessions.
        var offset = Host.Time.RealSecondsSinceStartup * scrollSpeed % 1.0;
        floorImage.Material.TextureOffset = new Vector2((float)offset, 0f);
    }
}
