/*
 * Turns a chosen fault into what the client sees on the wire. RunAsync first handles the kinds
 * that need no finished answer: a fixed status, a wait, a hold or a dropped connection. The other
 * kinds run the handler through RunBufferedAsync, which catches its body in memory, and then send
 * that body cut, chunked, replaced or left out. This works because the handler's status and
 * headers are still unsent at that point and can be changed.
 */
using Microsoft.AspNetCore.Http;

namespace LocalServices.Faults;

/// <summary>Carries out one <see cref="Fault"/> on a request, around or instead of the route's handler.</summary>
internal static class FaultRunner
{
    public static async Task RunAsync(Fault fault, HttpContext context, RequestDelegate next, CancellationToken hostStopping)
    {
        // Ends a wait or write when the client goes away or the host stops; without the host's
        // token, a held request would delay shutdown.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, hostStopping);
        var token = linked.Token;
        switch (fault.Kind)
        {
            case FaultKind.Status:
                context.Response.StatusCode = fault.StatusCode;
                if (fault.ContentType is not null)
                {
                    context.Response.ContentType = fault.ContentType;
                }

                if (fault.Body is not null)
                {
                    await context.Response.WriteAsync(fault.Body, token).ConfigureAwait(false);
                }

                return;

            case FaultKind.Delay:
                try
                {
                    // Real time: the wait is there to outlast a client's real time limit.
                    await Task.Delay(fault.Wait, token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    context.Abort();
                    return;
                }

                // Runs outside the try, so a cancellation thrown by the handler itself is not
                // taken for an interrupted wait.
                await next(context).ConfigureAwait(false);
                return;

            case FaultKind.Hold:
                try
                {
                    await Task.Delay(Timeout.InfiniteTimeSpan, token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }

                context.Abort();
                return;

            case FaultKind.DropConnection:
                context.Abort();
                return;
        }

        // The remaining kinds let the handler run in full, so its side effects happen even though
        // the client gets a spoiled answer.
        var body = await RunBufferedAsync(context, next).ConfigureAwait(false);
        var response = context.Response;
        switch (fault.Kind)
        {
            case FaultKind.DropMidBody:
                // Sends at least one byte less than the whole body. The inner Max keeps the upper
                // bound at 0 for an empty body, where Clamp would otherwise throw.
                var sent = Math.Clamp(fault.BytesBeforeDrop ?? body.Length / 2, 0, Math.Max(0, body.Length - 1));
                // The promised length must exceed what is sent. A 100-byte body sends 50 and
                // promises 100; a 10-byte body sends 5 and promises 21; an empty one sends 0 and
                // promises 16.
                response.ContentLength = Math.Max(body.Length, sent + 16);
                await response.Body.WriteAsync(body.AsMemory(0, sent), token).ConfigureAwait(false);
                await response.Body.FlushAsync(token).ConfigureAwait(false);

                // Ending short of the promised length makes Kestrel close the connection once the
                // bytes written so far have gone out; with nothing of the body sent, close it here.
                if (sent == 0)
                {
                    context.Abort();
                }

                return;

            case FaultKind.Chunked:
                // Clears the handler's length before the first flush, which sends the headers;
                // with no length set, Kestrel uses chunked encoding for HTTP/1.1.
                response.ContentLength = null;
                response.Headers.ContentLength = null;
                await response.Body.FlushAsync(token).ConfigureAwait(false);
                // Two writes with a flush between them split the body: 5 bytes go out as 2, then
                // 3.
                var half = body.Length / 2;
                await response.Body.WriteAsync(body.AsMemory(0, half), token).ConfigureAwait(false);
                await response.Body.FlushAsync(token).ConfigureAwait(false);
                await response.Body.WriteAsync(body.AsMemory(half), token).ConfigureAwait(false);
                return;

            case FaultKind.Malformed:
                var text = System.Text.Encoding.UTF8.GetBytes(fault.Body ?? "");
                // Replaces the length the handler set for its own body, which would not match this
                // text.
                response.ContentLength = text.Length;
                await response.Body.WriteAsync(text, token).ConfigureAwait(false);
                return;

            case FaultKind.EmptyBody:
                response.ContentLength = 0;
                return;
        }
    }

    /// <summary>Runs the handler with its body caught in memory; status and headers stay unsent.</summary>
    private static async Task<byte[]> RunBufferedAsync(HttpContext context, RequestDelegate next)
    {
        var original = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            // Restored even when the handler throws, so later writes reach the client and not the
            // disposed buffer.
            context.Response.Body = original;
        }

        return buffer.ToArray();
    }
}
