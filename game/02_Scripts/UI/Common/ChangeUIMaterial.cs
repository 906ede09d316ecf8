using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>Swaps the material of every image and label under its object (a grey-out) and puts the default back.</summary>
public sealed class ChangeUIMaterial : Component
{
    /// <summary>The material applied by <see cref="Change"/>.</summary>
    public ImageMaterial? mat;

    /// <summary>Objects named in the template; not used.</summary>
    public readonly List<Entity> targetObjectList = new();

    public readonly List<Image> imageList = new();
    public readonly List<TextElement> textList = new();
    public bool isChanged;

    /// <summary>Applies <see cref="mat"/> once until restored.</summary>
    public void Change()
    {
        if (isChanged) return;
        imageList.AddRange(UIUtil.GetComponentList<Image>(Entity));
        textList.AddRange(UIUtil.GetComponentList<TextElement>(Entity));
        foreach (var image in imageList) image.Material = mat;
        foreach (var label in textList) label.Material = mat;
        isChanged = true;
    }

    /// <summary>Puts the default material back on what <see cref="Change"/> changed.</summary>
    public void Restore()
    {
        if (!isChanged) return;
        foreach (var image in imageList) image.Material = null;
        foreach (var label in textList) label.Material = null;
        imageList.Clear();
        textList.Clear();
        isChanged = false;
    }
}
