using System.Numerics;
using Tumblo.ArtGen.Raster;

namespace Tumblo.ArtGen.Art.Ui;

/// <summary>Places a shape rotated about a centre, for radial patterns such as gear teeth.</summary>
public static class ShapeExtensions
{
    public static Shape Translate(this Shape s, float cx, float cy, float rotDeg) =>
        new TransformedShape(s, Matrix3x2.CreateRotation(rotDeg * MathF.PI / 180, new Vector2(cx, cy)));
}
