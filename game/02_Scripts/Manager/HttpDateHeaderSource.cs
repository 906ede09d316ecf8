namespace Tumblo;

/// <summary>Sends HEAD to a time server's root address and reads the answer's "date" header.</summary>
public sealed class HttpDateHeaderSource : IDateHeaderSource
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly Uri _address;

    /// <summary>A source asking <paramref name="address"/>.</summary>
    public HttpDateHeaderSource(Uri address) => _address = address;

    /// <inheritdoc />
    public async Task<string?> ReadDateHeaderAsync(CancellationToken cancellationToken = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, _address);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
        response.EnsureSuccessStatusCode();
        return response.Headers.TryGetValues("date", out var values) ? values.FirstOrDefault() : null;
    }
}
