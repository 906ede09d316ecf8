namespace Vantor.Scripting.Purchase;

/// <summary>
/// Time limits of the store operations and of verification (real time). A store that never answers ends the
/// operation with a failed result, so the boot goes on and later operations are not refused as "in progress".
/// </summary>
public sealed record PurchasingTimeouts
{
    /// <summary>Store initialisation (replays included).</summary>
    public TimeSpan Initialize { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The pending query.</summary>
    public TimeSpan GetPending { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A purchase, store dialog included.</summary>
    public TimeSpan Purchase { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>The App Store restore.</summary>
    public TimeSpan Restore { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>One receipt verification request.</summary>
    public TimeSpan Verification { get; init; } = TimeSpan.FromSeconds(30);
}
