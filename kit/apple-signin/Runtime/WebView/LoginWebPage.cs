/*
 * Turns a setting into the bytes of the page that starts Apple's redirect flow. AppleSigninWebView
 * builds it once in its constructor and hands the bytes to LocalServer, so later changes to the
 * setting don't reach the page. In the browser, the script must initialise Apple's library before
 * it clicks the hidden button. A reported failure goes over the bridge as "close", which closes
 * the web view.
 */
using System.Text;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>The loopback sign-in page: a spinner, Apple's sign-in library and a script that starts the redirect flow.</summary>
public readonly record struct LoginWebPage
{
    /// <summary>The page text with the "{{clientId}}" and "{{redirectUri}}" placeholders.</summary>
    public const string HtmlTemplate = """
<!DOCTYPE html>
<html>
<head>
<meta charset="utf-8">
<meta name="viewport" content="width=device-width, initial-scale=1">
<style>
body { background-color: #f8f8f8; }
.loading { display: flex; justify-content: center; align-items: center; height: 100vh; }
.spinner { width: 50px; height: 50px; border-radius: 50%; border: 4px solid rgba(55, 71, 79, 0.2); border-top-color: #2196F3; animation: spin 1s linear infinite; }
@keyframes spin { from { transform: rotate(0deg); } to { transform: rotate(360deg); } }
</style>
</head>
<body>
<div class="loading"><div class="spinner"></div></div>
<script type="text/javascript" src="https://appleid.cdn-apple.com/appleauth/static/jsapi/appleid/1/en_US/appleid.auth.js"></script>
<div id="appleid-signin" data-type="sign in" style="visibility: hidden"></div>
<script type="text/javascript">
function initAppleSignIn() {
  AppleID.auth.init({
    clientId: '{{clientId}}',
    redirectURI: '{{redirectUri}}',
    scope: '',
    state: '',
    nonce: '',
    usePopup: false
  });
}
function bindEvents() {
  document.addEventListener('AppleIDSignInOnFailure', function (event) {
    if (window.Engine) {
      var message = { type: 'close' };
      if (event.detail && event.detail.error !== undefined) message.value = event.detail.error;
      Engine.call(JSON.stringify(message));
    }
  });
  var start = function () {
    var button = document.getElementById('appleid-signin');
    if (button) button.click();
  };
  if (document.readyState !== 'loading') start();
  else document.addEventListener('DOMContentLoaded', start);
}
initAppleSignIn();
bindEvents();
</script>
</body>
</html>
""";

    /// <summary>The page with the setting's client id and redirect address filled in.</summary>
    public LoginWebPage(AppleSigninSetting setting)
    {
        // Replace ignores a placeholder it can't find, so these names must match the template
        // exactly. The quotes stay in the template: client id "abc" gives clientId: 'abc', and an
        // empty one gives ''.
        var html = HtmlTemplate.Replace("{{clientId}}", setting.ClientId).Replace("{{redirectUri}}", setting.RedirectUri);
        // UTF-8 matches the page's meta charset, the only place the encoding is declared, as
        // LocalServer sends plain "text/html". The array's length becomes the Content-Length.
        HtmlContent = Encoding.UTF8.GetBytes(html);
    }

    /// <summary>The page's UTF-8 bytes.</summary>
    public byte[] HtmlContent { get; }
}
