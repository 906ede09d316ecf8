/*
 * Builds request messages whose path and query skip Uri canonicalization, so escapes such as %2f
 * keep their spelling.
 */
namespace Services.Tests.Support;

/// <summary>Requests whose target reaches the host exactly as written, without the client tidying it.</summary>
public static class RawRequests
{
    private static readonly UriCreationOptions VerbatimOptions = new() { DangerousDisablePathAndQueryCanonicalization = true };

    /// <summary>
    /// GetLeftPart ends after the port without a slash, so rawTarget must begin with one.
    /// </summary>
    public static Uri Verbatim(Uri baseAddress, string rawTarget) =>
        new(baseAddress.GetLeftPart(UriPartial.Authority) + rawTarget, in VerbatimOptions);

    public static HttpRequestMessage Message(HttpMethod method, Uri baseAddress, string rawTarget, byte[]? body = null)
    {
        var request = new HttpRequestMessage(method, Verbatim(baseAddress, rawTarget));
        // A null body sends no content; an empty array still sends content of length zero.
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
        }

        return request;
    }
}
