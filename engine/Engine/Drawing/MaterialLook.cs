namespace Engine.Drawing;

/// <summary>How the renderer shades a command's pixels beyond its tint: the UI material looks.</summary>
public enum MaterialLook : byte
{
    /// <summary>The texture times the tint.</summary>
    Normal,

    /// <summary>Grey-out: the tinted texture's brightness in grey, alpha kept (locked or disabled controls).</summary>
    Grey,

    /// <summary>Flash white: every covered pixel white at the tinted texture's alpha (hit and pick-up flashes).</summary>
    White,
}
