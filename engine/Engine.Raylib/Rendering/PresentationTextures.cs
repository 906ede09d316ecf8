using Raylib_cs;
using EngineSprite = Engine.Resources.Sprite;

namespace Engine.Raylib.Rendering;

/// <summary>Uploads sprite images on first draw and keeps the texture on the sprite; needs the window's GL context.</summary>
public static class PresentationTextures
{
    /// <summary>The sprite's texture, loaded now if needed; none when the file cannot be read.</summary>
    public static Texture2D? Get(EngineSprite sprite)
    {
        if (sprite.BackendTexture is Texture2D texture) return texture;
        if (sprite.BackendTexture is false) return null;
        if (!File.Exists(sprite.FilePath))
        {
            sprite.BackendTexture = false;
            return null;
        }

        texture = Raylib_cs.Raylib.LoadTexture(sprite.FilePath);
        if (texture.Id == 0)
        {
            sprite.BackendTexture = false;
            return null;
        }

        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        sprite.BackendTexture = texture;
        return texture;
    }

    /// <summary>Frees the texture of a sprite (the renderer calls it when it shuts down).</summary>
    public static void Release(EngineSprite sprite)
    {
        if (sprite.BackendTexture is Texture2D texture) Raylib_cs.Raylib.UnloadTexture(texture);
        sprite.BackendTexture = null;
    }
}
