using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>How the test store answers one initialisation (tests script these).</summary>
public sealed record TestStoreInitialization
{
    /// <summary>Initialises and replays the unfinished purchases.</summary>
    public static TestStoreInitialization Succeed { get; } = new();

    /// <summary>Never answers.</summary>
    public static TestStoreInitialization NeverAnswer { get; } = new() { Silent = true };

    /// <summary>Fails with the reason.</summary>
    public static TestStoreInitialization Fail(StoreInitializationFailureReason reason, string? message = null) => new() { FailureReason = reason, Message = message };

    /// <summary>The failure to report; none for a success.</summary>
    public StoreInitializationFailureReason? FailureReason { get; private init; }

    /// <summary>The failure's message.</summary>
    public string? Message { get; private init; }

    /// <summary>Nothing is reported.</summary>
    public bool Silent { get; private init; }
}
