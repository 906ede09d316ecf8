using Engine.Hosting;
using Engine.Platform;

namespace Vantor.Scripting.Configuration;

/// <summary>What the configuration reads of the current host's application; the desktop defaults without a host.</summary>
internal static class HostApplication
{
    internal static PlatformType Platform => GameHost.Current?.Application.Platform switch
    {
        null or AppPlatform.Android => PlatformType.Android,
        AppPlatform.IPhone => PlatformType.IOS,
        _ => PlatformType.StandAlone,
    };

    internal static bool IsDevelopmentBuild => GameHost.Current?.Application.IsDevelopmentBuild ?? false;
}
