using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>The collection's moving background pattern; runs on real time so it moves while the game is frozen.</summary>
public sealed class HamsterPattern : Component
{
    public Image? patternImg;
    public float scrollSpeed = 0.5f;

    /// <inheritdoc />
    protected override void OnStart() => patternImg ??= Entity.GetComponent<Image>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (patternImg is null) return;
        patternImg.Material ??= new ImageMaterial();
        // Only the fraction matters; keeping it small keeps float precision over long sessions.
        var t = (float)(Host.Time.RealSecondsSinceStartup * scrollSpeed % 1.0);
        patternImg.Material.TextureOffset = new Vector2(t, t);
    }
}
