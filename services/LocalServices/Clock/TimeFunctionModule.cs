using System.Globalization;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json.Linq;

namespace LocalServices.Clock;

/// <summary>
/// The maker's HTTPS time function, served over HTTP: GET on any path ending "vantor-servertime"
/// answers {"datetime": ISO 8601 UTC, "isServerTime": true}. Switches: <see cref="ChosenTime"/>
/// (any time, before 2024 too), <see cref="IsServerTime"/> (the flag sent); statuses, a malformed
/// body or a slow answer through <see cref="ServiceModule.Faults"/>.
/// </summary>
public sealed class TimeFunctionModule : ServiceModule
{
    /// <summary>The route name, for fault switches.</summary>
    public const string Route = "servertime";

    internal TimeFunctionModule(ModuleContext context)
        : base("time-function", context)
    {
    }

    /// <summary>The function's address: base address + "vantor-servertime".</summary>
    public string Url => new Uri(Context.BaseAddress, "vantor-servertime").ToString();

    /// <summary>When set, the answer carries this time instead of the host's clock.</summary>
    public DateTimeOffset? ChosenTime { get; set; }

    /// <summary>The "isServerTime" flag sent; true unless a test switches it off.</summary>
    public bool IsServerTime { get; set; } = true;

    /// <summary>Back to normal answers (faults are cleared separately).</summary>
    public void Reset()
    {
        ChosenTime = null;
        IsServerTime = true;
    }

    /// <summary>The "datetime" text of a time: round-trip UTC form with milliseconds and "Z".</summary>
    public static string FormatDateTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes) =>
        Named(routes.MapGet("/{**path:endswith(vantor-servertime)}", AnswerAsync), Route);

    private Task AnswerAsync(HttpContext context) =>
        Answer.JsonAsync(context, 200, new JObject
        {
            ["datetime"] = FormatDateTime(ChosenTime ?? Context.Time.GetUtcNow()),
            ["isServerTime"] = IsServerTime,
        });
}
