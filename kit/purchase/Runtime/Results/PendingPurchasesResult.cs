namespace Vantor.Scripting.Purchase;

/// <summary>The unfinished purchases the store holds.</summary>
public readonly struct PendingPurchasesResult
{
    private readonly string? _errorMessage;

    /// <summary>A result; the message is the given one, else the error's, else empty.</summary>
    public PendingPurchasesResult(InitializationFailureReason? failureReason, string? errorMessage, Exception? exception,
        IReadOnlyList<VantorProduct>? pendingPurchasedProducts, IReadOnlyList<PurchaseResult>? pendingFailedPurchases)
    {
        FailureReason = failureReason;
        _errorMessage = !string.IsNullOrEmpty(errorMessage) ? errorMessage : exception?.Message ?? "";
        Exception = exception;
        PendingPurchasedProducts = pendingPurchasedProducts;
        PendingFailedPurchases = pendingFailedPurchases;
    }

    /// <summary>Why there is nothing (the store failed, nothing to hand out, not initialised, no answer in time).</summary>
    public InitializationFailureReason? FailureReason { get; }

    /// <summary>Never absent.</summary>
    public string ErrorMessage => _errorMessage ?? "";

    /// <summary>The error that stopped the query.</summary>
    public Exception? Exception { get; }

    /// <summary>Unfinished purchases that passed the on-device check, one per transaction.</summary>
    public IReadOnlyList<VantorProduct>? PendingPurchasedProducts { get; }

    /// <summary>Purchases that failed the check or were reported as failed.</summary>
    public IReadOnlyList<PurchaseResult>? PendingFailedPurchases { get; }

    /// <summary>Neither a failure reason nor an error.</summary>
    public bool Success => FailureReason is null && Exception is null;

    /// <summary>A failure with a reason.</summary>
    internal static PendingPurchasesResult Fail(InitializationFailureReason reason, string? message = null) => new(reason, message, null, null, null);

    /// <inheritdoc />
    public override string ToString() => Success ? $"{PendingPurchasedProducts?.Count ?? 0} pending" : $"{FailureReason} {ErrorMessage}".Trim();
}
