namespace LocalServices.Recording;

/// <summary>The request line and header lines of one HTTP/1.1 request, as the bytes stood.</summary>
internal sealed record RawRequestHead(
    string Method,
    string Target,
    IReadOnlyList<KeyValuePair<string, string>> Headers);
