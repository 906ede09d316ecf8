using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>The outcome of purchasing initialisation.</summary>
public readonly struct InitializeResult
{
    private readonly string? _errorMessage;

    private InitializeResult(InitializationFailureReason? failureReason, string? errorMessage, Exception? exception)
    {
        FailureReason = failureReason;
        _errorMessage = errorMessage;
        Exception = exception;
    }

    /// <summary>Why it failed, when the store said so.</summary>
    public InitializationFailureReason? FailureReason { get; }

    /// <summary>The store's message; never absent.</summary>
    public string ErrorMessage => _errorMessage ?? "";

    /// <summary>The error that stopped it.</summary>
    public Exception? Exception { get; }

    /// <summary>Neither a failure reason nor an error.</summary>
    public bool Success => FailureReason is null && Exception is null;

    /// <summary>A success.</summary>
    public static InitializeResult Ok() => new(null, "", null);

    /// <summary>A failure with the store's reason, converted by name.</summary>
    public static InitializeResult Fail(StoreInitializationFailureReason failureReason, string? errorMessage) =>
        new(EnumNames.Convert(failureReason, InitializationFailureReason.PurchasingUnavailable), errorMessage ?? "", null);

    /// <summary>A failure with the kit's own reason (a store that did not answer in time).</summary>
    internal static InitializeResult Fail(InitializationFailureReason failureReason, string? errorMessage) => new(failureReason, errorMessage ?? "", null);

    /// <summary>A failure with an error.</summary>
    public static InitializeResult Except(Exception exception) =>
        new(null, "", exception ?? throw new ArgumentNullException(nameof(exception)));

    /// <inheritdoc />
    public override string ToString() => Success ? "Success" : $"{FailureReason} {ErrorMessage}".Trim();
}
