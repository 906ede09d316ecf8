using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>
/// A hamster that misses a ledge falls past its face with its legs below the top and never lands on it (the ground
/// ray). Drawn in front, it would show inside the earth, so while its picture's feet are inside ground it is drawn
/// behind the ground pieces: the face hides it as it falls.
/// </summary>
public abstract partial class HamsterBase
{
    /// <summary>The picture's order while it is drawn behind the ground (the ground's pieces are 1 and 2).</summary>
    public const int BehindGroundOrder = 0;

    // How far the picture's bottom may sit below a top before it counts as inside: a standing hamster's feet are
    // drawn on the grass, 0.06 below the top.
    private const float FeetOnTop = 0.1f;

    private readonly List<Collider2D> _groundUnderFeet = new();
    private int _frontOrder = -1;

    private void PlaceInFrontOrBehindGround()
    {
        if (sprite == null) return;
        if (_frontOrder < 0) _frontOrder = sprite.SortingOrder;
        var behind = !isLand && FeetInGround(sprite.WorldBounds());
        sprite.SortingOrder = behind ? BehindGroundOrder : _frontOrder;
    }

    // Samples across the picture's bottom, just above it; any of them inside a ground box means the feet are in it.
    private bool FeetInGround(Rect picture)
    {
        const int samples = 5;
        var y = picture.Y + FeetOnTop;
        for (var i = 0; i < samples; i++)
        {
            var x = picture.X + 0.01f + (picture.Width - 0.02f) * i / (samples - 1);
            _groundUnderFeet.Clear();
            Host.Physics2D.OverlapPoint(new Vector2(x, y), _groundUnderFeet, groundLayerMask);
            if (_groundUnderFeet.Count > 0) return true;
        }

        return false;
    }
}
