namespace Engine.Platform;

/// <summary>The platform the build reports; the desktop build reports <see cref="Android"/> so the kit takes its Android paths.</summary>
public enum AppPlatform
{
    Other = 0,
    Android = 1,
    IPhone = 2,
}
