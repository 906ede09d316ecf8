using Engine.Hosting;

namespace Vantor.UUID;

/// <summary>The engine's unique device id: generated once per installation and kept in the data folder.</summary>
public sealed class VantorUuidProviderImpl : IVantorUuidProvider
{
    /// <summary>The current host's device id; empty when no host is running.</summary>
    public string GetVantorUuid() => GameHost.Current?.Device.UniqueId ?? string.Empty;
}
