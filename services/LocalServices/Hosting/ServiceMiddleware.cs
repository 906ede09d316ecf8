/*
 * Buffers each request's body, builds one record from the connection's captured head and the
 * matched endpoint's metadata, and adds it to the host log and to the module's log, or the
 * unmatched log when no route metadata is found. Only then does the request go on, either to the
 * next delegate or to the fault runner. Recording comes first, so a faulted request is still
 * logged.
 */
using LocalServices.Faults;
using LocalServices.Recording;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace LocalServices.Hosting;

/// <summary>
/// Runs between routing and the endpoints: records the request in its module's log (and the host's),
/// then applies the module's fault switch, if one is set for the route. The body is kept in the record
/// only when the host was asked to record bodies.
/// </summary>
internal sealed class ServiceMiddleware(
    ConnectionCaptures captures,
    RequestLog hostLog,
    RequestLog unmatchedLog,
    TimeProvider time,
    bool recordBodies,
    CancellationToken hostStopping)
{
    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var route = context.GetEndpoint()?.Metadata.GetMetadata<ServiceRouteMetadata>();
        // NextHead moves the connection's capture forward, so it is called once per request,
        // matched or not; a skipped call would pair later requests with the wrong head.
        var head = captures.Find(context.Connection.Id)?.NextHead();
        var body = await ReadBodyAsync(context).ConfigureAwait(false);
        var record = Record(context, route, head, recordBodies ? body : []);
        hostLog.Add(record);
        (route?.Module.Requests ?? unmatchedLog).Add(record);

        var fault = route?.Module.Faults.Take(record.Route);
        if (fault is null)
        {
            await next(context).ConfigureAwait(false);
            return;
        }

        await FaultRunner.RunAsync(fault, context, next, hostStopping).ConfigureAwait(false);
    }

    private static async Task<byte[]> ReadBodyAsync(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted).ConfigureAwait(false);
        var bytes = buffer.ToArray();
        // The copy above used up the request stream, so the handler gets a replay from the first
        // byte.
        context.Request.Body = new MemoryStream(bytes, writable: false);
        return bytes;
    }

    private RecordedRequest Record(HttpContext context, ServiceRouteMetadata? route, RawRequestHead? head, byte[] body)
    {
        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget
                        ?? context.Request.Path.ToUriComponent() + context.Request.QueryString.ToUriComponent();
        // A captured head counts only if its target and method agree with the parsed request.
        // Otherwise the parsed headers are used, one pair per value, so a header with two values
        // gives two pairs, and the record carries false here.
        var matchesHead = head is not null && head.Target == rawTarget && head.Method == context.Request.Method;
        IReadOnlyList<KeyValuePair<string, string>> headers = matchesHead
            ? head!.Headers
            : context.Request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? ""))).ToArray();
        return new RecordedRequest(
            route?.Module.Name ?? "unmatched",
            route?.RouteOf(context),
            context.Request.Method,
            rawTarget,
            headers,
            matchesHead,
            body,
            time.GetUtcNow());
    }
}
