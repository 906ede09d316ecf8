using Engine.UI;
using Engine.World2D;

namespace Engine.Tweens;

/// <summary>A component tween of opacity: of the object's canvas group when it has one, else of its UI elements and sprite renderers.</summary>
public sealed class AlphaTweener : Tweener
{
    public float From { get; set; }

    public float To { get; set; } = 1f;

    /// <inheritdoc />
    protected override void Apply(float t)
    {
        var alpha = From + (To - From) * t;
        var group = Entity.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = alpha;
            return;
        }

        foreach (var component in Entity.Components)
        {
            if (component is UiElement element) element.Alpha = alpha;
            else if (component is SpriteRenderer renderer) renderer.Alpha = alpha;
        }
    }
}
