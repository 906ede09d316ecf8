/*
 * Signs a player in with Google and turns the outcome into a platform result. Authentication first
 * checks the web client id, then takes one of two paths: in the editor it hands the whole call to
 * an injected provider, elsewhere it configures the installed SDK, awaits its sign-in and wraps
 * the user's id and token. Failures on the SDK path come back as a failed result or false, while a
 * blank client id or a missing editor provider throws to the caller. The editor provider must
 * therefore be injected before the first editor call, and the SDK installed before the first
 * device call.
 */
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle.Sdk;
using Vantor.Authentications.VantorAuth.Define;
using Vantor.Scripting.Configuration;

namespace Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;

/// <summary>Google sign-in over the Google Sign-In SDK; the credential's audience is the web client id.</summary>
public sealed class SignInWithGoogleAuthProvider : IAuthProvider
{
    private const string MissingWebClientId =
        "WebClientId가 필요해요!, 해당 게임의 Google Cloud Platform Project > API 및 서비스 > 사용자 인증 정보 > OAuth 클라이언트 ID > Web Client의 클라이언트 ID값을 Assets/Vantor/Resources/GoogleSigninSetting.asset의 WebClientId필드에 기입해주세요.";

    /// <summary>
    /// Static, so one injected provider serves every instance; injecting null removes it.
    /// </summary>
    private static IAuthProvider? _editorModeImpl;
    private readonly GoogleSigninSetting _setting;
    private readonly GoogleSignInConfiguration _configuration;

    /// <summary>A provider over the loaded setting.</summary>
    public SignInWithGoogleAuthProvider() : this(GoogleSigninSetting.GetOrLoad())
    {
    }

    /// <summary>Over a given setting (an absent one counts as blank).</summary>
    public SignInWithGoogleAuthProvider(GoogleSigninSetting? setting)
    {
        // A null setting does not fail construction; the error waits until AuthenticateAsync
        // validates the id.
        _setting = setting ?? GoogleSigninSetting.WithWebClientId("");
        _configuration = new GoogleSignInConfiguration { WebClientId = _setting.WebClientId };
    }

    /// <inheritdoc />
    public string PlatformType => PlatformTypeConst.SignInWithGoogle;

    /// <summary>The provider that stands in for the SDK inside the editor.</summary>
    public static void InjectEditorModeImpl(IAuthProvider? provider) => _editorModeImpl = provider;

    /// <inheritdoc />
    public async Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken)
    {
        // Stays outside the try, so a configuration error faults the returned task instead of
        // becoming a failed result.
        ValidateGoogleSignInConfig();
        if (VantorConfig.Platform.IsEditor)
        {
            AuthVLog.Debug("Try Google Signin on Editor....");
            return await EditorImpl().AuthenticateAsync(extraData, cancellationToken);
        }

        try
        {
            AuthVLog.Debug("Try Google Signin on Device....");
            var sdk = GoogleSignIn.DefaultInstance;
            // The SDK configuration is process-wide: one that is already set is kept, and only the
            // two flags below are forced on it.
            sdk.Configuration ??= _configuration;
            sdk.Configuration.UseGameSignIn = false;
            sdk.Configuration.RequestIdToken = true;
            sdk.EnableDebugLogging(true);
            // A token cancelled by now stops the call before any sign-in is shown; the catch below
            // turns it into a failed result.
            cancellationToken.ThrowIfCancellationRequested();
            // Cancelling ends this wait only, as WaitAsync does not stop the task that SignIn
            // started.
            var user = await sdk.SignIn().WaitAsync(cancellationToken);
            var result = CreateSuccessAuthResult(user.UserId, user.IdToken);
            // On Android the SDK session ends once the result holds the id and token; on other
            // platforms it stays until TryRevokeAuthenticateAsync.
            if (VantorConfig.Platform.IsAndroid) sdk.SignOut();
            return result;
        }
        catch (Exception ex)
        {
            // Cancellation lands here too, so callers see a failed result rather than an
            // OperationCanceledException.
            AuthVLog.Warning(ex.ToString());
            return CreateFailedAuthResult(ex.Message);
        }
    }

    /// <inheritdoc />
    public async Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken)
    {
        if (VantorConfig.Platform.IsEditor)
        {
            AuthVLog.Debug("Try Google sign-out on Editor....");
            return await EditorImpl().TryRevokeAuthenticateAsync(cancellationToken);
        }

        try
        {
            AuthVLog.Debug("Try Google sign-out on Device....");
            // Needs no web client id, so none is validated; with no SDK installed the getter
            // throws and the answer is false.
            GoogleSignIn.DefaultInstance.SignOut();
            return true;
        }
        catch (Exception ex)
        {
            AuthVLog.Warning(ex.ToString());
            return false;
        }
    }

    /// <summary>The success form for a Google identity.</summary>
    public PlatformAuthenticateResult CreateSuccessAuthResult(string googleUserId, string idToken) =>
        new(PlatformType, googleUserId, GoogleAuthCredentialFactory.Create(idToken, _configuration.WebClientId));

    /// <summary>The failure form with its reason.</summary>
    public PlatformAuthenticateResult CreateFailedAuthResult(string errorMessage) => new(PlatformType, errorMessage);

    /// <summary>A blank web client id fails every sign-in before the SDK is touched.</summary>
    public void ValidateGoogleSignInConfig()
    {
        if (string.IsNullOrWhiteSpace(_setting.WebClientId)) throw AuthVLog.Fatal(new InvalidOperationException(MissingWebClientId));
    }

    private static IAuthProvider EditorImpl() =>
        _editorModeImpl ?? throw new InvalidOperationException("No editor-mode Google sign-in provider is injected.");
}
