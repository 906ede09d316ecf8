using Engine.Hosting;
using Vantor.Build;

namespace Vantor.Scripting.Purchase;

/// <summary>The application's store identifier and version text, as the receipt request sends them.</summary>
internal static class ApplicationIdentity
{
    /// <summary>Company and app identifiers of the build settings ("com.vantor.tumblo"), else the product name.</summary>
    internal static string Identifier
    {
        get
        {
            var setting = AppBuildSetting.GetOrLoad();
            var company = setting?.CompanyIdentifier;
            var app = setting?.AppIdentifier;
            if (!string.IsNullOrEmpty(app)) return string.IsNullOrEmpty(company) ? app : company + "." + app;
            return GameHost.Current?.Application.ProductName ?? "";
        }
    }

    /// <summary>The application's version text.</summary>
    internal static string Version => GameHost.Current?.Application.Version ?? AppBuildSetting.GetOrLoad()?.AppVersion ?? "";
}
