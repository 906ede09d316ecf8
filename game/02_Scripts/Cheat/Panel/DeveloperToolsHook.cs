#if DEBUG
using Engine.Hosting;

namespace Tumblo;

/// <summary>The developer tools' entry: only in DEBUG-compiled games, and there only in development builds.</summary>
internal static class DeveloperToolsHook
{
    [StartupHook(200)]
    internal static void Install(GameHost host)
    {
        if (host.Application.IsDevelopmentBuild) DeveloperTools.Install(host);
    }
}
#endif
