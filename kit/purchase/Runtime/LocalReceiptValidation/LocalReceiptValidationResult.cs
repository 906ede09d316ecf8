using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>What the on-device check found: the receipts, or the error that stopped it.</summary>
public sealed class LocalReceiptValidationResult
{
    /// <summary>A result with these receipts and no error.</summary>
    public LocalReceiptValidationResult(IReadOnlyList<VantorPurchaseReceipt>? receipts) => Receipts = receipts ?? [];

    /// <summary>A result that failed with <paramref name="exception"/>, with no receipts.</summary>
    public LocalReceiptValidationResult(Exception exception)
    {
        Receipts = [];
        Exception = exception;
    }

    /// <summary>The receipts found; empty when there are none.</summary>
    public IReadOnlyList<VantorPurchaseReceipt> Receipts { get; }

    /// <summary>The error that stopped the check.</summary>
    public Exception? Exception { get; }

    /// <summary>No error.</summary>
    public bool Success => Exception is null;

    /// <summary>True exactly when the error is the store validator's receipt security failure.</summary>
    public bool IsReceiptValidated => Exception is StoreReceiptSecurityException;
}
