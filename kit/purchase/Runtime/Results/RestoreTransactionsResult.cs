namespace Vantor.Scripting.Purchase;

/// <summary>The outcome of a restore.</summary>
public readonly struct RestoreTransactionsResult
{
    private readonly string? _errorMessage;
    private readonly IReadOnlyList<VantorProduct>? _restored;

    /// <summary>A result; an absent message becomes empty.</summary>
    public RestoreTransactionsResult(bool success, string? errorMessage, IReadOnlyList<VantorProduct>? restoredPurchasedProducts)
    {
        Success = success;
        _errorMessage = errorMessage;
        _restored = restoredPurchasedProducts;
    }

    /// <summary>The store restored.</summary>
    public bool Success { get; }

    /// <summary>Never absent.</summary>
    public string ErrorMessage => _errorMessage ?? "";

    /// <summary>The restored products, one per transaction.</summary>
    public IReadOnlyList<VantorProduct> RestoredPurchasedProducts => _restored ?? [];
}
