namespace LocalServices.Receipts;

/// <summary>The result codes the receipt service answers with.</summary>
public static class ReceiptResultCode
{
    /// <summary>The receipt is accepted.</summary>
    public const int Success = 0;

    /// <summary>The receipt comes from a store this service cannot check.</summary>
    public const int NotSupportPlatform = 300;

    /// <summary>No readable receipt (or one for another product).</summary>
    public const int NotFoundReceipt = 301;

    /// <summary>The purchase is not paid yet (deferred); ask again later.</summary>
    public const int TryLater = 302;

    /// <summary>The receipt was used before.</summary>
    public const int UsedReceipt = 600;
}
