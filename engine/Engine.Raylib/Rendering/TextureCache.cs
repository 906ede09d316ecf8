using Engine.Resources;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>Uploads sprite images to the GPU on first draw and keeps the texture on the sprite until shutdown.</summary>
internal sealed class TextureCache
{
    private readonly List<Texture2D> _loaded = new();

    /// <summary>The sprite's texture, uploading it now when needed; none when the image cannot be read.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        switch (sprite.BackendTexture)
        {
            case TextureHandle handle:
                return handle.Texture;
            case FailedTexture:
                return null;
        }
        var texture = RaylibApi.LoadTexture(sprite.FilePath);
        if (texture.Id == 0)
        {
            sprite.BackendTexture = FailedTexture.Instance;
            return null;
        }
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        sprite.BackendTexture = new TextureHandle(texture);
        _loaded.Add(texture);
        return texture;
    }

    public void UnloadAll()
    {
        foreach (var texture in _loaded) RaylibApi.UnloadTexture(texture);
        _loaded.Clear();
    }

    private sealed class TextureHandle(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
    }

    private sealed class FailedTexture
    {
        public static readonly FailedTexture Instance = new();
    }
}
