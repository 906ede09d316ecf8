using Engine.Drawing;
using Engine.Values;

namespace Engine.Hosting;

/// <summary>The screen (window) the host shows on: size in pixels, orientation, density and the safe area.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; internal set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; internal set; }

    /// <summary>Dots per inch; the desktop reports a phone-like 160.</summary>
    public float Dpi { get; internal set; } = 160f;

    /// <summary>Pixels per density-independent point (<see cref="Dpi"/> / 160); ad banners are placed in points.</summary>
    public float Density => Dpi / 160f;

    /// <summary>Part of the screen free of notches and bars, in pixels (origin bottom-left); the desktop's is the whole screen.</summary>
    public Rect SafeArea => new(0f, 0f, Width, Height);

    /// <summary>Where the reference canvas sits on the screen (letterboxed).</summary>
    public CanvasViewport Viewport => CanvasViewport.Fit(Width, Height);

    /// <summary>True when the screen is taller than wide.</summary>
    public bool IsPortrait => Height >= Width;

    /// <summary>
    /// The orientation read by layouts that swap their reference size when the screen lies on its side;
    /// a window wider than tall counts as landscape-left.
    /// </summary>
    public ScreenOrientation Orientation => IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Changes the size; hosts call it when the window is resized.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
