namespace Vantor.Scripting.Configuration;

/// <summary>What the configuration reads of the running engine application.</summary>
internal static class HostApplication
{
    internal static PlatformType Platform => PlatformType.Android;

    internal static bool IsDevelopmentBuild => false;
}
