namespace LocalServices.AppleId;

/// <summary>The texts the Apple sign-in stand-in serves.</summary>
internal static class AppleIdScripts
{
    /// <summary>
    /// The stand-in of Apple's "appleid.auth.js": <c>AppleID.auth.init(config)</c> keeps the config and makes the
    /// "#appleid-signin" element start the redirect flow when clicked (<c>AppleID.auth.signIn()</c> does the same);
    /// without an init the flow fails with the "AppleIDSignInOnFailure" event, as the library does.
    /// "{{authorize}}" is replaced with the stand-in's authorisation address.
    /// </summary>
    public const string Library = """
(function () {
  var authorize = '{{authorize}}';
  var config = null;
  function fail(error) {
    document.dispatchEvent(new CustomEvent('AppleIDSignInOnFailure', { detail: { error: error } }));
  }
  function go() {
    if (!config || !config.clientId || !config.redirectURI) { fail('invalid_request'); return; }
    var query = 'client_id=' + encodeURIComponent(config.clientId)
      + '&redirect_uri=' + encodeURIComponent(config.redirectURI)
      + '&response_type=' + encodeURIComponent('code id_token')
      + '&response_mode=form_post'
      + '&scope=' + encodeURIComponent(config.scope || '')
      + '&state=' + encodeURIComponent(config.state || '')
      + '&nonce=' + encodeURIComponent(config.nonce || '');
    window.location.href = authorize + '?' + query;
  }
  function attach() {
    var button = document.getElementById('appleid-signin');
    if (!button || button.__appleIdBound) return !!button;
    button.__appleIdBound = true;
    button.addEventListener('click', go);
    return true;
  }
  window.AppleID = {
    auth: {
      init: function (c) {
        config = c;
        if (!attach()) document.addEventListener('DOMContentLoaded', attach);
      },
      signIn: function () {
        go();
        return new Promise(function () {});
      }
    }
  };
})();
""";

    /// <summary>The authorisation answer: a form posted at once to the redirect address, as Apple's form_post mode does.</summary>
    public const string AuthorizeForm = """
<!DOCTYPE html>
<html><head><meta charset="utf-8"><title>Sign in with Apple (stand-in)</title></head>
<body>
<form id="answer" method="POST" action="{{redirect}}">
<input type="hidden" name="state" value="{{state}}">
<input type="hidden" name="code" value="{{code}}">
<input type="hidden" name="id_token" value="{{idToken}}">
<input type="hidden" name="user" value="{{user}}">
</form>
<script>document.getElementById('answer').submit();</script>
</body></html>
""";

    /// <summary>The redirect page: posts the sign-in's outcome to the game through its web-view bridge.</summary>
    public const string RedirectPage = """
<!DOCTYPE html>
<html><head><meta charset="utf-8"><title>Signing in</title></head>
<body>
<script>
(function () {
  var message = {{message}};
  if (window.Engine) Engine.call(JSON.stringify(message));
})();
</script>
</body></html>
""";
}
