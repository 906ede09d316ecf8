/*
 * Converts engine colours for Raylib's draw calls, taking the channels from Color32.
 */
using Engine.Values;

namespace Engine.Raylib.Rendering;

internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
