namespace Tumblo;

/// <summary>Where trusted time comes from: the "date" header of a web server's answer to a HEAD request.</summary>
public interface IDateHeaderSource
{
    /// <summary>The header's text, or none when the answer had none. Web failures raise <see cref="HttpRequestException"/>.</summary>
    Task<string?> ReadDateHeaderAsync(CancellationToken cancellationToken = default);
}
