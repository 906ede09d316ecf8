using Tumblo.ArtGen.Manifest;
using Tumblo.ArtGen.Png;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art;

/// <summary>Where painters hand their finished pictures: writes each PNG and records its manifest entry.</summary>
public sealed class SpriteSink(string resourceRoot)
{
    public SpriteManifest Manifest { get; } = new();

    /// <summary>Writes "Sprites/{name}.png". Pivot is (0..1, 0..1) from the top-left.</summary>
    public SpriteEntry Add(string name, Canvas c, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        if (Manifest.Sprites.Any(s => s.Name == name)) throw new InvalidOperationException($"Sprite {name} is made twice.");
        var rel = "Sprites/" + name + ".png";
        PngWriter.Write(Path.Combine(resourceRoot, rel), c);
        var e = new SpriteEntry { Name = name, Path = rel, Width = c.Width, Height = c.Height, Pivot = [pivotX, pivotY], Border = border };
        Manifest.Sprites.Add(e);
        return e;
    }

    /// <summary>
    /// Adds frames "{clip}_{i}" and the clip that plays them, in order or, with a sequence, in that
    /// order of frame indexes (so a held or repeated frame is stored once).
    /// </summary>
    public void AddClip(string clip, IReadOnlyList<Canvas> frames, float fps, bool loop, float pivotX = 0.5f, float pivotY = 0.5f, int[]? sequence = null)
    {
        var names = new string[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            names[i] = $"{clip}_{i}";
            Add(names[i], frames[i], pivotX, pivotY);
        }
        var order = sequence?.Select(i => names[i]).ToArray() ?? names;
        Manifest.Animations.Add(new AnimationEntry { Name = clip, Frames = order, Fps = fps, Loop = loop, Seconds = MathF.Round(order.Length / fps, 3) });
    }
}
