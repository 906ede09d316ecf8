using Engine.Hosting;

namespace Tumblo;

/// <summary>Purchasing's start: the game's purchase manager with one consumable product per shop row.</summary>
public static class PurchaseBoot
{
    /// <summary>Initialises purchasing (every start sequence).</summary>
    public static Task InitializeAsync(GameHost host)
    {
        // Wired to the game's InAppManager over kit/purchase (InAppManager.Initialize) once kit/purchase is in main.
        host.Console.Log("[Boot] purchasing: package not present, skipped");
        return Task.CompletedTask;
    }
}
