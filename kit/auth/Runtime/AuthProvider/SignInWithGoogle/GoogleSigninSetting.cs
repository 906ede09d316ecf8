using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;

/// <summary>Google sign-in settings ("GoogleSigninSetting" at the resource root).</summary>
public sealed class GoogleSigninSetting : ZombieObject<GoogleSigninSetting>
{
    /// <summary>Built-in page address of the editor-mode sign-in.</summary>
    public const string DefaultSignInPageUrlForEditorMode = "https://auth-dev.vantor.games/editor/google/signin";
    /// <summary>Built-in redirect address of the editor-mode sign-in.</summary>
    public const string DefaultRedirectUriForEditorMode = "https://auth-dev.vantor.games/editor/google/redirect";

    [JsonProperty("_webClientId")] private string? _webClientId = "";
    [JsonProperty("_iosClientId")] private string? _iosClientId = "";
    [JsonProperty("_signInPageUrlForEditorMode")] private string? _signInPageUrlForEditorMode = DefaultSignInPageUrlForEditorMode;
    [JsonProperty("_redirectUriForEditorMode")] private string? _redirectUriForEditorMode = DefaultRedirectUriForEditorMode;

    /// <summary>The game's OAuth web client id, trimmed; the audience of the credential.</summary>
    [JsonIgnore] public string WebClientId => (_webClientId ?? "").Trim();
    /// <summary>The OAuth client id for iOS, trimmed.</summary>
    [JsonIgnore] public string iOSClientId => (_iosClientId ?? "").Trim();
    /// <summary>The editor-mode sign-in page, trimmed.</summary>
    [JsonIgnore] public string SignInPageUrlForEditorMode => (_signInPageUrlForEditorMode ?? "").Trim();
    /// <summary>The editor-mode redirect address, trimmed.</summary>
    [JsonIgnore] public string RedirectUriForEditorMode => (_redirectUriForEditorMode ?? "").Trim();

    /// <summary>A setting with the given web client id (tests and the desktop program).</summary>
    public static GoogleSigninSetting WithWebClientId(string webClientId) => new() { _webClientId = webClientId };

    /// <inheritdoc />
    public override void OnCreate() => FillOutFieldsWithDefault();

    /// <summary>Fills blank fields with their defaults (editor creation and validation).</summary>
    public void FillOutFieldsWithDefault()
    {
        _webClientId = GetOrDefault(_webClientId, "");
        _iosClientId = GetOrDefault(_iosClientId, "");
        _signInPageUrlForEditorMode = GetOrDefault(_signInPageUrlForEditorMode, DefaultSignInPageUrlForEditorMode);
        _redirectUriForEditorMode = GetOrDefault(_redirectUriForEditorMode, DefaultRedirectUriForEditorMode);
    }

    /// <summary>The default for a blank value, else the value trimmed.</summary>
    public static string GetOrDefault(string? value, string defaultValue) => string.IsNullOrWhiteSpace(value) ? defaultValue : value.Trim();
}
