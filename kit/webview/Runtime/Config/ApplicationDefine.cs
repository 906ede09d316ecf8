using Engine.Hosting;
using Engine.Platform;

namespace Vantor.WebView;

/// <summary>Build-target and running-platform flags (this build targets Android).</summary>
public static class ApplicationDefine
{
    /// <summary>The build targets Android.</summary>
    public static readonly bool IsAndroid = true;
    /// <summary>The build targets iOS.</summary>
    public static readonly bool IsIOS = false;
    /// <summary>The build is the macOS editor.</summary>
    public static readonly bool IsOSXEditor = false;
    /// <summary>The build is the Windows editor.</summary>
    public static readonly bool IsWinEditor = false;
    /// <summary>The build is an editor.</summary>
    public static readonly bool IsEditor = false;

    /// <summary>The running platform is Android.</summary>
    public static bool IsRuntimeAndroid => GameHost.Current?.Application.Platform == AppPlatform.Android;

    /// <summary>The running platform is iPhone.</summary>
    public static bool IsRuntimeIOS => GameHost.Current?.Application.Platform == AppPlatform.IPhone;

    /// <summary>The running platform is a phone.</summary>
    public static bool IsRuntime => IsRuntimeAndroid || IsRuntimeIOS;
}
