namespace Tumblo.ArtGen.Raster;

/// <summary>What a filled shape is coloured with, sampled in the shape's local coordinates.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);
}
