namespace LocalServices.Faults;

/// <summary>
/// A fault switch for a module's routes. Make one with the factory members and pass it to
/// <see cref="FaultSwitches.Set"/>; <see cref="Times"/> limits how many requests it hits.
/// </summary>
public sealed record Fault
{
    private Fault(FaultKind kind) => Kind = kind;

    /// <summary>What the fault does.</summary>
    public FaultKind Kind { get; private init; }

    /// <summary>The status of a <see cref="FaultKind.Status"/> answer.</summary>
    public int StatusCode { get; private init; }

    /// <summary>The body of a <see cref="FaultKind.Status"/> or <see cref="FaultKind.Malformed"/> answer.</summary>
    public string? Body { get; private init; }

    /// <summary>The content type sent with <see cref="Body"/>; none when null.</summary>
    public string? ContentType { get; private init; }

    /// <summary>The wait of a <see cref="FaultKind.Delay"/>.</summary>
    public TimeSpan Wait { get; private init; }

    /// <summary>How many body bytes a <see cref="FaultKind.DropMidBody"/> sends before closing; null for half.</summary>
    public int? BytesBeforeDrop { get; private init; }

    /// <summary>How many requests the fault hits before it switches itself off; null for all.</summary>
    public int? Times { get; init; }

    /// <summary>A fixed status with an optional body (JSON, HTML, anything) and content type.</summary>
    public static Fault Status(int statusCode, string? body = null, string? contentType = null) =>
        new(FaultKind.Status)
        {
            StatusCode = statusCode,
            Body = body,
            ContentType = contentType ?? (body is null ? null : GuessContentType(body)),
        };

    /// <summary>A fixed status with a JSON body.</summary>
    public static Fault Json(int statusCode, string json) => Status(statusCode, json, "application/json; charset=utf-8");

    /// <summary>A wait before the normal answer.</summary>
    public static Fault Delay(TimeSpan wait) => new(FaultKind.Delay) { Wait = wait };

    /// <summary>No answer until the client aborts.</summary>
    public static Fault Hold() => new(FaultKind.Hold);

    /// <summary>The connection closes before any answer.</summary>
    public static Fault DropConnection() => new(FaultKind.DropConnection);

    /// <summary>The connection closes after <paramref name="bytesBeforeDrop"/> body bytes (half the body when null).</summary>
    public static Fault DropMidBody(int? bytesBeforeDrop = null) =>
        new(FaultKind.DropMidBody) { BytesBeforeDrop = bytesBeforeDrop };

    /// <summary>The normal answer in chunked encoding, without a length header.</summary>
    public static Fault Chunked() => new(FaultKind.Chunked);

    /// <summary>The normal status with a broken body (an unterminated JSON text unless one is given).</summary>
    public static Fault Malformed(string? body = null) =>
        new(FaultKind.Malformed) { Body = body ?? "{\"resultCode\": 0, \"result\": {\"broken" };

    /// <summary>The normal status with an empty body.</summary>
    public static Fault EmptyBody() => new(FaultKind.EmptyBody);

    /// <summary>An HTML error page with the given status, as a proxy in front of a service would send.</summary>
    public static Fault Html(int statusCode) =>
        Status(statusCode, $"<html><head><title>{statusCode}</title></head><body><h1>Error {statusCode}</h1></body></html>", "text/html; charset=utf-8");

    private static string GuessContentType(string body)
    {
        var trimmed = body.TrimStart();
        if (trimmed.StartsWith('{') || trimmed.StartsWith('['))
        {
            return "application/json; charset=utf-8";
        }

        return trimmed.StartsWith('<') ? "text/html; charset=utf-8" : "text/plain; charset=utf-8";
    }
}
