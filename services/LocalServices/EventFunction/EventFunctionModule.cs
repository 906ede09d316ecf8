using System.Collections.Concurrent;
using LocalServices.Faults;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.EventFunction;

/// <summary>
/// The cloud event function, a Firebase callable: POST "/{project}/{region}/vantor_logs" (the
/// emulator form of a function address; any project and region) with "Content-Type: application/json"
/// and {"data": ...}; a well-formed call is kept in <see cref="Calls"/> and answered 200
/// {"result": null}. Error answers through <see cref="ErrorFault"/> (a status with the protocol's
/// error body) or <see cref="Fault.Status"/> (a bare status); a stall through <see cref="Fault.Hold"/>.
/// </summary>
public sealed class EventFunctionModule : ServiceModule
{
    /// <summary>The route name, for fault switches.</summary>
    public const string Route = "call";

    /// <summary>The route name of calls to a function this host does not have (answered 404).</summary>
    public const string UnknownFunctionRoute = "unknown-function";

    /// <summary>The project segment the desktop configuration uses.</summary>
    public const string DefaultProject = "tumblo-local";

    private readonly ConcurrentQueue<CallableCall> _calls = new();
    private readonly RequestLogSignal _signal = new();
    private int _accepted;

    internal EventFunctionModule(ModuleContext context)
        : base("event-function", context)
    {
    }

    /// <summary>The functions' base address (the setting the kit takes): the host's base address.</summary>
    public string BaseUrl => Context.BaseAddress.ToString();

    /// <summary>The address of a function: base + project + "/" + region + "/" + function.</summary>
    public string UrlFor(string project = DefaultProject, string region = "us-central1", string function = "vantor_logs") =>
        new Uri(Context.BaseAddress, $"{project}/{region}/{function}").ToString();

    /// <summary>The calls accepted so far and still kept (the newest, up to the host's record limit), oldest first.</summary>
    public IReadOnlyList<CallableCall> Calls => _calls.ToArray();

    /// <summary>Forgets the accepted calls.</summary>
    public void ClearCalls()
    {
        _calls.Clear();
        Interlocked.Exchange(ref _accepted, 0);
    }

    /// <summary>Completes once at least <paramref name="count"/> calls were accepted; a <see cref="TimeoutException"/> after <paramref name="timeout"/>.</summary>
    public async Task<IReadOnlyList<CallableCall>> WaitForCallsAsync(int count, TimeSpan timeout)
    {
        await _signal.WaitAsync(() => Volatile.Read(ref _accepted) >= count, timeout).ConfigureAwait(false);
        return Calls;
    }

    /// <summary>A fault answering the protocol's error body {"error": {"status", "message"}} with the status's HTTP code.</summary>
    public static Fault ErrorFault(string status, string message = "Error from the local event function.")
    {
        if (!CallableStatus.HttpStatus.TryGetValue(status, out var http))
        {
            throw new ArgumentException($"Unknown callable status {status}.", nameof(status));
        }

        return Fault.Json(http, new JObject { ["error"] = new JObject { ["status"] = status, ["message"] = message } }.ToString(Formatting.None));
    }

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes)
    {
        Named(routes.MapPost("/{project}/{region}/vantor_logs", CallAsync), Route);
        Named(routes.MapPost("/{project}/{region}/gcf_event_log", CallAsync), Route);

        // As the real endpoint: a callable takes POST only, and an unknown function is not found.
        Named(routes.MapMethods("/{project}/{region}/vantor_logs", ["GET"], NotPostAsync), Route);
        Named(routes.MapMethods("/{project}/{region}/gcf_event_log", ["GET"], NotPostAsync), Route);
        Named(routes.MapPost("/{project}/{region}/{function}", UnknownFunctionAsync), UnknownFunctionRoute);
    }

    private static Task NotPostAsync(HttpContext context) => BadRequestAsync(context, "Bad Request");

    private static Task UnknownFunctionAsync(HttpContext context) =>
        Answer.JsonAsync(context, 404, new JObject
        {
            ["error"] = new JObject { ["status"] = "NOT_FOUND", ["message"] = $"Function {context.Request.RouteValues["function"]} does not exist." },
        });

    private async Task CallAsync(HttpContext context)
    {
        var mediaType = context.Request.ContentType?.Split(';')[0].Trim();
        if (!string.Equals(mediaType, "application/json", StringComparison.OrdinalIgnoreCase))
        {
            await BadRequestAsync(context, "Request has incorrect Content-Type.").ConfigureAwait(false);
            return;
        }

        var body = await Answer.ReadJsonObjectAsync(context).ConfigureAwait(false);
        if (body is null || !body.TryGetValue("data", out var data))
        {
            await BadRequestAsync(context, "Bad Request").ConfigureAwait(false);
            return;
        }

        // The function reads its payload as one JSON text; any other data is refused the way the
        // real function refuses it, so a client that stopped sending a string is caught.
        if (data.Type != JTokenType.String)
        {
            await BadRequestAsync(context, "The data must be the payload as one JSON string.").ConfigureAwait(false);
            return;
        }

        var values = context.Request.RouteValues;
        _calls.Enqueue(new CallableCall(
            (string)values["project"]!,
            (string)values["region"]!,
            context.Request.Path.Value![(context.Request.Path.Value!.LastIndexOf('/') + 1)..],
            (string)data!,
            true));
        Interlocked.Increment(ref _accepted);
        while (_calls.Count > Context.Options.RecordLimit && _calls.TryDequeue(out _))
        {
        }

        _signal.Pulse();
        await Answer.JsonAsync(context, 200, new JObject { ["result"] = null }).ConfigureAwait(false);
    }

    private static Task BadRequestAsync(HttpContext context, string message) =>
        Answer.JsonAsync(context, 400, new JObject { ["error"] = new JObject { ["status"] = "INVALID_ARGUMENT", ["message"] = message } });
}
