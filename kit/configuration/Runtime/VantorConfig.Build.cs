namespace Vantor.Scripting.Configuration;

public static partial class VantorConfig
{
    /// <summary>Options the build was made with, independent of <see cref="Env"/>.</summary>
    public static class Build
    {
        /// <summary>Never a server build.</summary>
        public const bool IsServer = false;

        /// <summary>
        /// A development build: developer options and ".user" configuration overrides apply. Follows the
        /// engine's development-build flag; false without a running host.
        /// </summary>
        public static bool IsDevelopment => HostApplication.IsDevelopmentBuild;

        /// <summary>Scripts run just in time (false: the shipped build is compiled ahead of time).</summary>
        public const bool IsJitScripting = false;

        /// <summary>Scripts are compiled ahead of time.</summary>
        public const bool IsAotScripting = true;
    }
}
