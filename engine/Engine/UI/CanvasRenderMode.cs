namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the screen, fitted by its scaler (menus, HUD).</summary>
    ScreenSpace,

    /// <summary>
    /// In the 2D world: the canvas's object is placed in world units like any object (a child of the hamster follows
    /// it), one canvas unit is one world unit before the object's scale (a scale of 0.01 makes 100 canvas units one
    /// world unit), and it is drawn through the main camera, so it stays on its object as the camera moves
    /// (speech bubbles). World canvases draw above the sprites and below every screen canvas.
    /// </summary>
    WorldSpace,
}
