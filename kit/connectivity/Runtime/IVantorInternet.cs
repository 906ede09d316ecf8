namespace Vantor.Connectivity;

/// <summary>What the checking loop needs of its checker.</summary>
internal interface IVantorInternet
{
    /// <summary>True (and the cached answer false) when the device reports no network.</summary>
    bool CheckIsDisconnected();

    /// <summary>One asynchronous check; gives the cached answer after it.</summary>
    Task<bool> CheckConnectivityAsync(int timeoutMilliSeconds, string? ip, CancellationToken cancellationToken);
}
