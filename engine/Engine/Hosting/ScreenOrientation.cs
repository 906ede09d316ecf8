namespace Engine.Hosting;

/// <summary>Which way up the screen is held; the desktop window reports portrait or landscape-left from its shape.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
