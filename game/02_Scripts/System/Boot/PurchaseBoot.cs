using Engine.Hosting;

namespace Tumblo;

/// <summary>Purchasing's start: the game's purchase manager with one consumable product per shop row.</summary>
public static class PurchaseBoot
{
    /// <summary>Initialises purchasing (every start sequence).</summary>
    public static Task InitializeAsync(GameHost host) => InAppManager.Initialize();
}
