using Engine.Objects;
using Engine.Values;

namespace Tumblo.App.Scripting;

/// <summary>
/// One thing drawn in a frame: the object that drew it (name and path from its root), its text when it is a label,
/// and the canvas rectangle (pixels, y down) its visible draw commands cover.
/// </summary>
public sealed record ScreenObject(string Name, string Path, string? Text, Rect Bounds)
{
    /// <summary>The object itself (none for text drawn without one); not written to the JSON.</summary>
    public Entity? Entity { get; init; }

    /// <summary>The centre of <see cref="Bounds"/>, where a tap on the object lands.</summary>
    public Vector2 Centre => new(Bounds.X + Bounds.Width / 2, Bounds.Y + Bounds.Height / 2);
}
