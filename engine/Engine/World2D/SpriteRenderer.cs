using Engine.Objects;
using Engine.Presentation;
using Engine.Resources;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// Draws a sprite at its object in the 2D world, sized by the sprite's pixels over its pixels-per-unit times
/// the object's scale, turned with the object and mirrored by its y half-turn (or <see cref="FlipX"/>).
/// Renderers draw in ascending <see cref="SortingOrder"/>, then farther (higher z) first, then in the order they were enabled.
/// </summary>
public sealed class SpriteRenderer : WorldDrawable
{
    private Sprite? _sprite;
    private Vector2? _size;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            Changed();
        }
    }

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The opacity part of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Mirrors left to right on top of the object's own mirror.</summary>
    public bool FlipX { get; set; }

    private Vector2? _pivot;

    /// <summary>
    /// The point of the sprite at the object's position, 0..1 from the bottom-left: the sprite's own pivot (from the
    /// sprite sheet data, else the centre) unless one is set here.
    /// </summary>
    public Vector2 Pivot
    {
        get => _pivot ?? Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            Changed();
        }
    }

    /// <summary>Size in world units when set; otherwise the sprite's own size.</summary>
    public Vector2? Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            Changed();
        }
    }

    /// <summary>The sprite's size in the world, before the object's scale.</summary>
    public Vector2 LocalSize => Size ?? (Sprite != null ? Sprite.PixelSize / Sprite.PixelsPerUnit : Vector2.One);

    /// <summary>The box the sprite covers in the world (unturned).</summary>
    public Rect WorldBounds()
    {
        var scale = Entity.LossyScale;
        var size = LocalSize;
        var width = size.X * scale.X;
        var height = size.Y * scale.Y;
        var position = Entity.Position;
        return new Rect(position.X - width * Pivot.X, position.Y - height * Pivot.Y, width, height);
    }

    internal override bool HasContent => Sprite != null || Size is not null;

    /// <inheritdoc />
    protected internal override void OnEnable() => Host.Sprites.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Host.Sprites.Remove(this);
}
