using Engine.Objects;

namespace Engine.UI;

/// <summary>Clips the object's children to its rectangle when drawing and hit testing (scroll viewports, masks).</summary>
public sealed class RectClip : Component
{
}
