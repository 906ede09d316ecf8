using Engine.Resources;

namespace Benchmarks.Stage;

/// <summary>The pictures of the busy stage; headless runs use sprites with sizes only, drawn runs real files.</summary>
public sealed record StageSprites(Sprite Tile, Sprite Monster, Sprite Bullet, Sprite Hamster, Sprite Background, Sprite Hud)
{
    /// <summary>Sprites with sizes and no file, for headless frames.</summary>
    public static StageSprites Headless() => new(
        Make("tile", 100, 100), Make("monster", 100, 100), Make("bullet", 30, 30), Make("hamster", 100, 100), Make("bg", 540, 960), Make("hud", 64, 64));

    private static Sprite Make(string name, int width, int height) => new("Sprites/" + name, "/nonexistent/" + name + ".png", width, height);
}
