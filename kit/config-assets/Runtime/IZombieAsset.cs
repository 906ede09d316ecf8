namespace Vantor.Scripting.ZombieAsset;

/// <summary>A configuration asset as the loader sees it: a name and the hooks run when it is created and loaded.</summary>
public interface IZombieAsset
{
    /// <summary>The asset's name (its file name in the resources).</summary>
    string Name { get; }

    /// <summary>Called by asset tooling when it creates the asset; nothing at run time calls it.</summary>
    void OnCreate();

    /// <summary>Called by the synchronous loader on each freshly loaded asset, before it is handed out.</summary>
    void OnLoad();

    /// <summary>Called by the asynchronous loader on each freshly loaded asset, before it is handed out.</summary>
    Task OnLoadAsync(CancellationToken cancellationToken);
}
