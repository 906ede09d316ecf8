using Engine.Networking;

namespace Vantor.Engine.Networking;

/// <summary>Awaiting a send operation directly.</summary>
public static class EngineWebRequestExtensions
{
    /// <summary>The awaiter of a send operation.</summary>
    public static EngineWebRequestAwaiter GetAwaiter(this WebRequestOperation operation) => new(operation);
}
