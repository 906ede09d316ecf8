namespace LocalServices.EventFunction;

/// <summary>The callable protocol's error statuses and the HTTP status each travels with.</summary>
public static class CallableStatus
{
    /// <summary>Status name to HTTP status, as Cloud Functions answers them.</summary>
    public static readonly IReadOnlyDictionary<string, int> HttpStatus = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["CANCELLED"] = 499,
        ["UNKNOWN"] = 500,
        ["INVALID_ARGUMENT"] = 400,
        ["DEADLINE_EXCEEDED"] = 504,
        ["NOT_FOUND"] = 404,
        ["ALREADY_EXISTS"] = 409,
        ["PERMISSION_DENIED"] = 403,
        ["UNAUTHENTICATED"] = 401,
        ["RESOURCE_EXHAUSTED"] = 429,
        ["FAILED_PRECONDITION"] = 400,
        ["ABORTED"] = 409,
        ["OUT_OF_RANGE"] = 400,
        ["UNIMPLEMENTED"] = 501,
        ["INTERNAL"] = 500,
        ["UNAVAILABLE"] = 503,
        ["DATA_LOSS"] = 500,
    };
}
