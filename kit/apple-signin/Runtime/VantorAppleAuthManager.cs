using Engine.Objects;
using Vantor.Authentications.VantorAppleSignin.Define;
using Vantor.Authentications.VantorAppleSignin.WebView;
using Vantor.WebView;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>
/// The persistent Apple sign-in manager on the template object "VantorAppleAuthManager".
/// Lifecycle: on creation it becomes the instance (a second copy destroys its object) and is kept
/// across scenes; on start it waits for the setting and builds its <see cref="VantorAppleAuth"/>;
/// every frame it pumps the native SDK.
/// </summary>
public sealed class VantorAppleAuthManager : Component
{
    private static VantorAppleAuthManager? _instance;
    private VantorAppleAuth? _auth;
    private Task? _starting;

    /// <summary>The manager; an error when none has been created.</summary>
    public static VantorAppleAuthManager Instance => _instance is { IsDestroyed: false } instance
        ? instance
        : throw new InvalidOperationException("VantorAppleAuthManager.Instance:: the instance can be used only after the VantorAppleAuthManager object has been created.");

    /// <summary>True when a manager exists.</summary>
    public static bool HasInstance => _instance is { IsDestroyed: false };

    /// <summary>The template's web view.</summary>
    public VantorWebView? WebView { get; set; }

    /// <summary>The template's loading indicator.</summary>
    public LoadingIndicator? LoadingIndicator { get; set; }

    /// <summary>A setting given in code (the desktop program); the asset is read when none is given.</summary>
    public AppleSigninSetting? Setting { get; set; }

    /// <summary>The route chooser, once the start step has run.</summary>
    public VantorAppleAuth? Auth => _auth;

    /// <summary>Forwards to the route; before the start step has finished it waits for it.</summary>
    public async Task<AppleAuthResult> AuthenticateAsync(CancellationToken cancellationToken)
    {
        if (_auth is null && _starting is not null) await _starting;
        if (_auth is null) return new AppleAuthResult("VantorAppleAuthManager.AuthenticateAsync:: not started yet");
        return await _auth.AuthenticateAsync(cancellationToken);
    }

    /// <summary>Tests only: forgets the instance.</summary>
    internal static void ResetInstance() => _instance = null;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (HasInstance && !ReferenceEquals(_instance, this))
        {
            Entity.Destroy();
            return;
        }

        _instance = this;
        Entity.KeepAcrossScenes();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!ReferenceEquals(_instance, this)) return;
        _starting = StartAsync();
    }

    /// <inheritdoc />
    protected override void OnFrame() => _auth?.Update();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private async Task StartAsync()
    {
        var setting = Setting ?? await AppleSigninSetting.GetOrLoadAsync() ?? AppleSigninSetting.Create("", "");
        _auth = new VantorAppleAuth(WebView ?? Entity.GetComponentInChildren<VantorWebView>(true)!, setting, LoadingIndicator);
    }
}
