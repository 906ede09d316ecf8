using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using LocalServices.Auth;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.AppleId;

/// <summary>
/// A stand-in of Apple's web sign-in for a real browser: the sign-in library script (served under
/// <see cref="LibraryBaseUrl"/> at the path it has on Apple's CDN), the authorisation page it sends the browser
/// to, which signs in <see cref="Subject"/> at once and posts code and identity token to the redirect address,
/// and a redirect page (<see cref="RedirectUrl"/>) that hands them to the game's web-view bridge as "complete".
/// The identity tokens are this host's, so the authentication service accepts them.
/// </summary>
public sealed class AppleIdModule : ServiceModule
{
    private const int RememberedCodes = 256;
    private readonly AuthModule _auth;
    private readonly ConcurrentDictionary<string, string> _codes = new();
    private readonly ConcurrentQueue<string> _codeOrder = new();

    internal AppleIdModule(ModuleContext context, AuthModule auth)
        : base("apple-id", context) => _auth = auth;

    /// <summary>Where the library's CDN paths are served: a browser test routes "https://appleid.cdn-apple.com/" here.</summary>
    public string LibraryBaseUrl => new Uri(Context.BaseAddress, "appleid-cdn/").ToString();

    /// <summary>The stand-in of the game's redirect page; use it as the sign-in setting's redirect address.</summary>
    public string RedirectUrl => new Uri(Context.BaseAddress, "appleid/redirect").ToString();

    /// <summary>The Apple user the authorisation page signs in.</summary>
    public string Subject { get; set; } = "apple-desktop-user";

    /// <summary>That user's e-mail address.</summary>
    public string Email { get; set; } = "player@privaterelay.example";

    /// <summary>Back to the default user (faults are cleared separately).</summary>
    public void Reset()
    {
        Subject = "apple-desktop-user";
        Email = "player@privaterelay.example";
    }

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes)
    {
        Named(routes.MapGet("/appleid-cdn/appleauth/static/jsapi/appleid/1/{locale}/appleid.auth.js", LibraryAsync), AppleIdRoutes.Library);
        Named(routes.MapGet("/appleid/auth/authorize", AuthorizeAsync), AppleIdRoutes.Authorize);
        Named(routes.MapPost("/appleid/redirect", RedirectAsync), AppleIdRoutes.Redirect);
    }

    private Task LibraryAsync(HttpContext context) =>
        Answer.TextAsync(context, 200, AppleIdScripts.Library.Replace("{{authorize}}", new Uri(Context.BaseAddress, "appleid/auth/authorize").ToString(), StringComparison.Ordinal),
            "text/javascript; charset=utf-8");

    private Task AuthorizeAsync(HttpContext context)
    {
        var query = context.Request.Query;
        var clientId = query["client_id"].ToString();
        var redirect = query["redirect_uri"].ToString();
        if (clientId.Length == 0 || !Uri.TryCreate(redirect, UriKind.Absolute, out var target)
            || (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps))
        {
            return Answer.TextAsync(context, 400, "invalid_request", "text/plain; charset=utf-8");
        }

        var subject = Subject;
        var code = "c." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Remember(code, subject);
        var idToken = _auth.IssueIdentityToken(IdentityProvider.Apple, subject, Email, clientId);
        var user = new JObject { ["email"] = Email }.ToString(Formatting.None);
        var html = AppleIdScripts.AuthorizeForm
            .Replace("{{redirect}}", WebUtility.HtmlEncode(target.AbsoluteUri), StringComparison.Ordinal)
            .Replace("{{state}}", WebUtility.HtmlEncode(query["state"].ToString()), StringComparison.Ordinal)
            .Replace("{{code}}", code, StringComparison.Ordinal)
            .Replace("{{idToken}}", WebUtility.HtmlEncode(idToken), StringComparison.Ordinal)
            .Replace("{{user}}", WebUtility.HtmlEncode(user), StringComparison.Ordinal);
        return Answer.TextAsync(context, 200, html, "text/html; charset=utf-8");
    }

    private async Task RedirectAsync(HttpContext context)
    {
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false) : null;
        var code = form?["code"].ToString() ?? "";
        var idToken = form?["id_token"].ToString() ?? "";
        JObject message = _codes.TryRemove(code, out var subject) && idToken.Length > 0
            ? new JObject { ["type"] = "complete", ["value"] = new JObject { ["user"] = subject, ["id_token"] = idToken, ["code"] = code } }
            : new JObject { ["type"] = "error", ["value"] = "unknown or used code" };
        // Inside a script element: no "</" may end it early.
        var json = message.ToString(Formatting.None).Replace("</", "<\\/", StringComparison.Ordinal);
        await Answer.TextAsync(context, 200, AppleIdScripts.RedirectPage.Replace("{{message}}", json, StringComparison.Ordinal), "text/html; charset=utf-8").ConfigureAwait(false);
    }

    private void Remember(string code, string subject)
    {
        _codes[code] = subject;
        _codeOrder.Enqueue(code);
        while (_codeOrder.Count > RememberedCodes && _codeOrder.TryDequeue(out var old))
        {
            _codes.TryRemove(old, out _);
        }
    }
}
