using System.Globalization;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>The loopback page address; the port is chosen once per process.</summary>
public static class UriConst
{
    public const string LocalHost = "127.0.0.1";

    public static readonly int Port = UtiUtils.GetFreePortForLocalHost();

    public static readonly string LocalServerUri = "http://" + LocalHost + ":" + Port.ToString(CultureInfo.InvariantCulture) + "/";
}
