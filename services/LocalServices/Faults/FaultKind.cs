namespace LocalServices.Faults;

/// <summary>What a <see cref="Fault"/> does to a request.</summary>
public enum FaultKind
{
    /// <summary>Answer at once with a fixed status and body; the route's handler does not run.</summary>
    Status,

    /// <summary>Wait, then answer normally (use a wait past the client's time limit).</summary>
    Delay,

    /// <summary>Never answer; the request ends when the client gives up or the host stops.</summary>
    Hold,

    /// <summary>Close the connection before any answer.</summary>
    DropConnection,

    /// <summary>Answer normally but close the connection after part of the body (the length header promises all).</summary>
    DropMidBody,

    /// <summary>Answer normally, in chunked transfer encoding without a length header.</summary>
    Chunked,

    /// <summary>Answer with the handler's status and content type but a body that is not what the route speaks.</summary>
    Malformed,

    /// <summary>Answer with the handler's status and headers but an empty body.</summary>
    EmptyBody,
}
