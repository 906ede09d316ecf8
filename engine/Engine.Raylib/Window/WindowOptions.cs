namespace Engine.Raylib.Window;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>Initial client width in pixels (half the portrait canvas by default).</summary>
    public int Width { get; set; } = 540;

    /// <summary>Initial client height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Window title; none uses the product name and version.</summary>
    public string? Title { get; set; }

    /// <summary>Whether the user may resize the window; the canvas letterboxes into any size.</summary>
    public bool Resizable { get; set; } = true;

    /// <summary>
    /// Asks the GPU for 4x multisampling when the window opens. Off by default: under a software renderer (Mesa's
    /// llvmpipe, as under Xvfb) it costs 40-60% of the frame rate, and the game's sprites are axis-aligned
    /// pictures that gain little from it. Turn it on for a hardware GPU where edges of turned sprites matter.
    /// </summary>
    public bool Multisampling { get; set; }

    /// <summary>Draws as fast as the machine allows, whatever frame rate the game asks for (benchmarks).</summary>
    public bool UncappedFrameRate { get; set; }

    /// <summary>
    /// Game time each drawn frame advances, whatever the wall clock says; none follows the wall clock. A scripted
    /// session sets it so what a frame sees does not depend on the machine's speed: a slow machine plays the same
    /// frames more slowly instead of taking longer steps. The window then runs at most one frame per step of real time.
    /// </summary>
    public double? FixedFrameSeconds { get; set; }

    /// <summary>Frame rate used while the game has not asked for one.</summary>
    public int DefaultFrameRate { get; set; } = 60;
}
