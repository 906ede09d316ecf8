using System.Globalization;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>The loopback page address; the port is chosen once per process.</summary>
public static class UriConst
{
    /// <summary>The loopback address the page is served on.</summary>
    public const string LocalHost = "127.0.0.1";

    /// <summary>The loopback port, chosen once per process.</summary>
    public static readonly int Port = UtiUtils.GetFreePortForLocalHost();

    /// <summary>The page address the web view loads.</summary>
    public static readonly string LocalServerUri = "http://" + LocalHost + ":" + Port.ToString(CultureInfo.InvariantCulture) + "/";
}
