using Engine.Hosting;

namespace Vantor.Scripting.LocalSave;

/// <summary>What the local save reads of the current host.</summary>
internal static class LocalSaveHost
{
    /// <exception cref="InvalidOperationException">Without a running host, which owns the data folder.</exception>
    internal static string PersistentDataPath => GameHost.Current?.Application.PersistentDataPath
        ?? throw new InvalidOperationException("No engine host is running, so there is no persistent data folder.");
}
