using Engine.Hosting;
using Engine.Platform;

namespace Vantor.WebView;

/// <summary>Build-target and running-platform flags (this build targets Android).</summary>
public static class ApplicationDefine
{
    public static readonly bool IsAndroid = true;
    public static readonly bool IsIOS = false;
    public static readonly bool IsOSXEditor = false;
    public static readonly bool IsWinEditor = false;
    public static readonly bool IsEditor = false;

    public static bool IsRuntimeAndroid => GameHost.Current?.Application.Platform == AppPlatform.Android;

    public static bool IsRuntimeIOS => GameHost.Current?.Application.Platform == AppPlatform.IPhone;

    public static bool IsRuntime => IsRuntimeAndroid || IsRuntimeIOS;
}
