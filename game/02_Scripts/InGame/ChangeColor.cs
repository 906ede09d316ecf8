/*
 * Collects the object's images and labels once at creation, then compares colours each frame and
 * repaints them only on a difference.
 */
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>Applies <see cref="color"/> to the images and texts of its object whenever it changes.</summary>
public sealed class ChangeColor : Component
{
    public Entity? target;
    public Color color = Color.White;

    private List<Image> imageList = new();
    private List<TextLabel> textList = new();
    /// <summary>
    /// Transparent black differs from the default white, so the first frame already paints.
    /// </summary>
    private Color prevColor = new(0f, 0f, 0f, 0f);

    protected override void OnCreate()
    {
        target = Entity;
        // Both lists are taken only here, so parts added later are not recoloured.
        imageList = UIUtil.GetComponentList<Image>(target);
        textList = UIUtil.GetComponentList<TextLabel>(target);
    }

    protected override void OnFrame()
    {
        if (color.Equals(prevColor)) return;
        UIUtil.SetColor(imageList, textList, color);
        prevColor = color;
    }
}
