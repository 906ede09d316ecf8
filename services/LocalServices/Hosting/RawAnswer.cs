using System.Text;
using LocalServices.Recording;
using Microsoft.AspNetCore.Http;

namespace LocalServices.Hosting;

/// <summary>
/// Writes an answer head straight to the connection, for answers Kestrel will not produce (it always
/// adds a "Date" header). The answer says "Connection: close"; the handler then waits for the client
/// to close, so Kestrel's own answer never reaches it.
/// </summary>
internal sealed class RawAnswer(ConnectionCaptures captures)
{
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    public async Task<bool> TryWriteAsync(HttpContext context, int status, string reason, IEnumerable<KeyValuePair<string, string>> headers)
    {
        var output = captures.Find(context.Connection.Id)?.Output;
        if (output is null || context.Response.HasStarted)
        {
            return false;
        }

        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\n");
        foreach (var (name, value) in headers)
        {
            head.Append(name).Append(": ").Append(value).Append("\r\n");
        }

        head.Append("Content-Length: 0\r\nConnection: close\r\n\r\n");
        await output.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), context.RequestAborted).ConfigureAwait(false);
        try
        {
            await Task.Delay(CloseWait, context.RequestAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        context.Abort();
        return true;
    }
}
