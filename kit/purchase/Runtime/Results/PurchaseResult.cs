using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>The outcome of one purchase.</summary>
public readonly struct PurchaseResult
{
    private readonly string? _productId;
    private readonly string? _errorMessage;

    /// <summary>
    /// Builds a result: the error is the given one, else the validation's; the message is the given one when not
    /// empty, else the given error's; success needs no error argument, no reason and no failed validation.
    /// </summary>
    public PurchaseResult(string? productId, VantorProduct? product, Exception? exception, PurchaseFailureReason? failureReason,
        string? errorMessage, LocalReceiptValidationResult? localReceiptValidationResult)
    {
        _productId = productId;
        Product = product;
        Exception = exception ?? localReceiptValidationResult?.Exception;
        FailureReason = failureReason;
        _errorMessage = !string.IsNullOrEmpty(errorMessage) ? errorMessage : exception?.Message ?? "";
        LocalReceiptValidationResult = localReceiptValidationResult;
        Success = exception is null && failureReason is null && (localReceiptValidationResult is null || localReceiptValidationResult.Success);
    }

    /// <summary>Bought and checked.</summary>
    public bool Success { get; }

    /// <summary>The product's definition id; never absent.</summary>
    public string ProductId => _productId ?? "";

    /// <summary>The product bought.</summary>
    public VantorProduct? Product { get; }

    /// <summary>The error that stopped it.</summary>
    public Exception? Exception { get; }

    /// <summary>The store's reason.</summary>
    public PurchaseFailureReason? FailureReason { get; }

    /// <summary>The store's or the error's message; never absent.</summary>
    public string ErrorMessage => _errorMessage ?? "";

    /// <summary>The on-device check's result.</summary>
    public LocalReceiptValidationResult? LocalReceiptValidationResult { get; }

    /// <summary>A purchase that passed the check.</summary>
    public static PurchaseResult Ok(VantorProduct? product, LocalReceiptValidationResult? localReceiptValidationResult) =>
        new(IdOf(product), product, null, null, null, localReceiptValidationResult);

    /// <summary>A purchase the store reported as failed, the reason converted by name.</summary>
    public static PurchaseResult Fail(VantorProduct? product, StorePurchaseFailureReason failureReason, string? errorMessage) =>
        new(IdOf(product), product, null, EnumNames.Convert(failureReason, PurchaseFailureReason.Unknown), errorMessage, null);

    /// <summary>A failure with the kit's own reason (a store that did not answer in time).</summary>
    internal static PurchaseResult Fail(string productId, PurchaseFailureReason failureReason, string errorMessage) =>
        new(productId, null, null, failureReason, errorMessage, null);

    /// <summary>A purchase whose receipt failed the on-device check.</summary>
    public static PurchaseResult Invalid(VantorProduct? product, LocalReceiptValidationResult localReceiptValidationResult)
    {
        ArgumentNullException.ThrowIfNull(localReceiptValidationResult);
        var error = localReceiptValidationResult.Exception;
        return new(product?.definition?.id, product, error, null, error?.Message, null);
    }

    /// <summary>A purchase stopped by an error.</summary>
    public static PurchaseResult Except(string? productId, VantorProduct? product, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return new(productId, product, exception, null, exception.Message, null);
    }

    /// <inheritdoc />
    public override string ToString() => Success ? "Success " + ProductId : $"{ProductId} {FailureReason} {ErrorMessage}".Trim();

    private static string IdOf(VantorProduct? product) => product?.definition?.id ?? "";
}
