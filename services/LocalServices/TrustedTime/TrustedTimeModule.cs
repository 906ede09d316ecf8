using System.Globalization;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.TrustedTime;

/// <summary>
/// The web server whose "date" header the game trusts: HEAD (and GET) on the root address answers
/// 200 with "Date: ddd, dd MMM yyyy HH:mm:ss GMT" (invariant culture). Switches:
/// <see cref="ChosenTime"/>, <see cref="OmitDateHeader"/>, <see cref="WrongWeekday"/>,
/// <see cref="DateHeaderText"/> (any text, for a malformed header); a 500 through <see cref="ServiceModule.Faults"/>.
/// </summary>
public sealed class TrustedTimeModule : ServiceModule
{
    /// <summary>The route name, for fault switches.</summary>
    public const string Route = "date";

    internal TrustedTimeModule(ModuleContext context)
        : base("trusted-time", context)
    {
    }

    /// <summary>The server's root address (the game's time-server setting).</summary>
    public string Url => Context.BaseAddress.ToString();

    /// <summary>When set, the header carries this time instead of the host's clock.</summary>
    public DateTimeOffset? ChosenTime { get; set; }

    /// <summary>When true, the answer has no "date" header at all.</summary>
    public bool OmitDateHeader { get; set; }

    /// <summary>When set, the header is this exact text (for example a wrong weekday).</summary>
    public string? DateHeaderText { get; set; }

    /// <summary>
    /// When true, the header names the day after the right weekday and is otherwise well formed:
    /// an exact reader must refuse it as malformed rather than take the date.
    /// </summary>
    public bool WrongWeekday { get; set; }

    /// <summary>Back to normal answers (faults are cleared separately).</summary>
    public void Reset()
    {
        ChosenTime = null;
        OmitDateHeader = false;
        DateHeaderText = null;
        WrongWeekday = false;
    }

    /// <summary>The header text of a time.</summary>
    public static string FormatDate(DateTimeOffset time) =>
        time.UtcDateTime.ToString("ddd, dd MMM yyyy HH:mm:ss 'GMT'", CultureInfo.InvariantCulture);

    /// <summary>The header text of a time with the weekday of the next day in front.</summary>
    public static string FormatDateWithWrongWeekday(DateTimeOffset time) =>
        time.UtcDateTime.AddDays(1).ToString("ddd", CultureInfo.InvariantCulture) + FormatDate(time)[3..];

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes) =>
        Named(routes.MapMethods("/", ["HEAD", "GET"], AnswerAsync), Route);

    private async Task AnswerAsync(HttpContext context)
    {
        // Kestrel adds a date header to every answer it writes, so an answer without one is written raw.
        if (OmitDateHeader && await Context.RawAnswer.TryWriteAsync(context, 200, "OK", [new("Content-Type", "text/plain; charset=utf-8")]).ConfigureAwait(false))
        {
            return;
        }

        context.Response.StatusCode = 200;
        var time = ChosenTime ?? Context.Time.GetUtcNow();
        context.Response.Headers.Date = DateHeaderText ?? (WrongWeekday ? FormatDateWithWrongWeekday(time) : FormatDate(time));
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = 2;
        if (!HttpMethods.IsHead(context.Request.Method))
        {
            await context.Response.WriteAsync("ok", context.RequestAborted).ConfigureAwait(false);
        }
    }
}
