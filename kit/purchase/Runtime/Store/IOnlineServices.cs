namespace Vantor.Scripting.Purchase.Store;

/// <summary>
/// The engine's online-services layer, which the store purchasing service needs started before it initialises;
/// the phone's services core or the desktop stand-in serves it.
/// </summary>
public interface IOnlineServices
{
    /// <summary>Starts the layer for the environment named (the game passes "production"); completes once it is
    /// ready and fails with the layer's own error.</summary>
    Task InitializeAsync(string environmentName);
}
