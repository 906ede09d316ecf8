using Newtonsoft.Json.Linq;
using Tumblo.Platform.GoogleSignIn;
using Tumblo.Platform.WebView;

namespace Tumblo.Platform.AppleSignIn;

/// <summary>
/// Plays Apple's part of the web sign-in on the desktop: when a web view shows the loopback sign-in
/// page, it answers as the redirect page does, through the page bridge, with "complete" and an identity
/// token of the local service's identity provider for <see cref="Subject"/>. With
/// <see cref="FailNext"/> the page reports Apple's failure ("close") instead.
/// </summary>
public sealed class DesktopAppleSignInResponder
{
    private readonly IdentityTokenIssuer _issuer;
    private readonly string _clientId;

    /// <summary>Answers on every view the bridge creates, with tokens from the issuer for the client id.</summary>
    public DesktopAppleSignInResponder(DesktopWebViewBridge bridge, IdentityTokenIssuer issuer, string clientId, string subject, string email)
    {
        _issuer = issuer;
        _clientId = clientId;
        Subject = subject;
        Email = email;
        bridge.PluginCreated += plugin => plugin.Shown += Answer;
    }

    /// <summary>The Apple user the desktop player signs in as.</summary>
    public string Subject { get; set; }

    /// <summary>The Apple ID's e-mail address.</summary>
    public string Email { get; set; }

    /// <summary>When true the next sign-in fails on the page, then the flag clears.</summary>
    public bool FailNext { get; set; }

    private void Answer(DesktopWebViewPlugin plugin)
    {
        if (plugin.CurrentHtml?.Contains("appleid-signin", StringComparison.Ordinal) != true) return;
        if (FailNext)
        {
            FailNext = false;
            plugin.PostFromPage(new JObject { ["type"] = "close", ["value"] = "popup_closed_by_user" }.ToString(Newtonsoft.Json.Formatting.None));
            return;
        }

        var token = _issuer(Subject, Email, _clientId);
        var message = new JObject
        {
            ["type"] = "complete",
            ["value"] = new JObject { ["user"] = Subject, ["id_token"] = token, ["code"] = "desktop-" + Guid.NewGuid().ToString("N") },
        };
        plugin.PostFromPage(message.ToString(Newtonsoft.Json.Formatting.None));
    }
}
