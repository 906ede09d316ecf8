namespace Engine.Platform;

/// <summary>Hands an address that <see cref="UrlPolicy"/> accepted to the system's browser or mail program.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
