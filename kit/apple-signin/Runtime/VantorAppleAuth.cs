using Engine.Hosting;
using Vantor.Authentications.VantorAppleSignin.Define;
using Vantor.Authentications.VantorAppleSignin.Native;
using Vantor.Authentications.VantorAppleSignin.WebView;
using Vantor.Scripting.Configuration;
using Vantor.WebView;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>
/// Picks Apple's sign-in route once: the native SDK where the platform supports it, else the web
/// sign-in in the embedded web view; nothing on the Windows editor.
/// </summary>
public sealed class VantorAppleAuth
{
    private const string WindowEditor = "Could not support WindowEditor";
    private readonly INativeAppleAuthManager? _native;
    private readonly AppleSigninWebView? _web;
    private readonly bool _isWindowEditor;

    /// <summary>Picks the route: nothing on the Windows editor, the native SDK where supported, else the web page.</summary>
    public VantorAppleAuth(VantorWebView webView, AppleSigninSetting setting, LoadingIndicator? indicator)
    {
        _isWindowEditor = IsWindowsEditor();
        if (_isWindowEditor)
        {
            GameHost.Current?.Console.Warning(WindowEditor);
            return;
        }

        if (NativeAppleSignIn.IsCurrentPlatformSupported) _native = NativeAppleSignIn.Current!.CreateManager();
        else _web = new AppleSigninWebView(webView, setting, indicator);
    }

    /// <summary>The web route, when it is the chosen one.</summary>
    public AppleSigninWebView? WebRoute => _web;

    /// <summary>One sign-in over the chosen route.</summary>
    public async Task<AppleAuthResult> AuthenticateAsync(CancellationToken token)
    {
        if (_isWindowEditor) return new AppleAuthResult(WindowEditor);
        if (_native is not null) return await NativeAsync(_native);
        return await _web!.AuthenticateAsync(token);
    }

    /// <summary>Pumps the native SDK's callbacks.</summary>
    public void Update()
    {
        if (NativeAppleSignIn.IsCurrentPlatformSupported) _native?.Update();
    }

    private static Task<AppleAuthResult> NativeAsync(INativeAppleAuthManager native)
    {
        var pending = new TaskCompletionSource<AppleAuthResult>();
        void Complete(ICredential credential) => pending.TrySetResult(credential is IAppleIdCredential apple
            ? new AppleAuthResult(apple)
            : new AppleAuthResult("null AppleIDCredential"));
        native.QuickLogin(Complete, _ => native.LoginWithAppleId(Complete, code => pending.TrySetResult(new AppleAuthResult(code))));
        return pending.Task;
    }

    private static bool IsWindowsEditor() => VantorConfig.Platform.IsEditorWindows;
}
