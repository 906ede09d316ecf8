using Engine.Values;

namespace Engine.Drawing;

/// <summary>One of the up to nine parts of a sliced sprite: where it paints and which pixels of the image it shows.</summary>
public readonly record struct SlicePiece(Rect Destination, Rect Source);
