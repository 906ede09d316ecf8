using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;

/// <summary>Google sign-in settings ("GoogleSigninSetting" at the resource root).</summary>
public sealed class GoogleSigninSetting : ZombieObject<GoogleSigninSetting>
{
    public const string DefaultSignInPageUrlForEditorMode = "https://auth-dev.vantor.games/editor/google/signin";
    public const string DefaultRedirectUriForEditorMode = "https://auth-dev.vantor.games/editor/google/redirect";

    [JsonProperty("_webClientId")] private string? _webClientId = "";
    [JsonProperty("_iosClientId")] private string? _iosClientId = "";
    [JsonProperty("_signInPageUrlForEditorMode")] private string? _signInPageUrlForEditorMode = DefaultSignInPageUrlForEditorMode;
    [JsonProperty("_redirectUriForEditorMode")] private string? _redirectUriForEditorMode = DefaultRedirectUriForEditorMode;

    [JsonIgnore] public string WebClientId => (_webClientId ?? "").Trim();
    [JsonIgnore] public string iOSClientId => (_iosClientId ?? "").Trim();
    [JsonIgnore] public string SignInPageUrlForEditorMode => (_signInPageUrlForEditorMode ?? "").Trim();
    [JsonIgnore] public string RedirectUriForEditorMode => (_redirectUriForEditorMode ?? "").Trim();

    /// <summary>A setting with the given web client id (tests and the desktop program).</summary>
    public static GoogleSigninSetting WithWebClientId(string webClientId) => new() { _webClientId = webClientId };

    public override void OnCreate() => FillOutFieldsWithDefault();

    /// <summary>Fills blank fields with their defaults (editor creation and validation).</summary>
    public void FillOutFieldsWithDefault()
    {
        _webClientId = GetOrDefault(_webClientId, "");
        _iosClientId = GetOrDefault(_iosClientId, "");
        _signInPageUrlForEditorMode = GetOrDefault(_signInPageUrlForEditorMode, DefaultSignInPageUrlForEditorMode);
        _redirectUriForEditorMode = GetOrDefault(_redirectUriForEditorMode, DefaultRedirectUriForEditorMode);
    }

    public static string GetOrDefault(string? value, string defaultValue) => string.IsNullOrWhiteSpace(value) ? defaultValue : value.Trim();
}
