using Engine.Hosting;
using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>Small builders the gameplay templates share: pictures, animators and trigger boxes.</summary>
internal static class TemplateParts
{
    /// <summary>A child "Sprite" with a renderer showing <paramref name="spriteName"/> (under "Sprites/").</summary>
    public static SpriteRenderer Picture(GameHost host, Entity parent, string spriteName, float scale = 1f, int order = 0, Vector3? local = null)
    {
        var child = host.World.CreateEntity("Sprite", parent);
        child.LocalPosition = local ?? Vector3.Zero;
        child.LocalScale = new Vector3(scale, scale, 1f);
        return child.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = host.Resources.LoadSprite("Sprites/" + spriteName);
            r.SortingOrder = order;
        });
    }

    /// <summary>An animator on <paramref name="spriteHolder"/> playing the named clips ("Sprites/" + folder + "/" + clip).</summary>
    public static FrameAnimator Animate(GameHost host, Entity spriteHolder, AnimatorController controller) =>
        spriteHolder.AddComponent<FrameAnimator>(a => a.Controller = controller);

    public static AnimationClip Clip(GameHost host, string name) =>
        host.Resources.LoadClip("Sprites/" + name) ?? new AnimationClip(System.IO.Path.GetFileName(name), 0.5f, loop: true);

    /// <summary>A trigger box centred at <paramref name="offset"/>.</summary>
    public static BoxCollider Box(Entity entity, float width, float height, Vector2 offset = default, bool isStatic = false) =>
        entity.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector2(width, height);
            b.Offset = offset;
            b.IsStatic = isStatic;
        });

    /// <summary>An empty marker child at a local position.</summary>
    public static Entity Point(GameHost host, Entity parent, string name, float x, float y)
    {
        var child = host.World.CreateEntity(name, parent);
        child.LocalPosition = new Vector3(x, y, 0f);
        return child;
    }
}
