using System.Text;

namespace Vantor.Scripting.Configuration;

public static partial class VantorConfig
{
    /// <summary>
    /// The environment the build was compiled for (the VantorEnv build property: DEV, QA or PROD; PROD by
    /// default). Constants: safe from any thread before anything else is set up.
    /// </summary>
    public static class Env
    {
        /// <summary>The environment definitions a build can be made with.</summary>
        [Flags]
        public enum EnvDefinitionFlags : byte
        {
            None = 0,
            DEV = 1,
            QA = 2,
            PROD = 4,
        }

        /// <summary>The definitions this build was compiled with.</summary>
        public const EnvDefinitionFlags EnvFlags = EnvDefinitionFlags.None
#if VANTOR_ENV_DEV
            | EnvDefinitionFlags.DEV
#endif
#if VANTOR_ENV_QA
            | EnvDefinitionFlags.QA
#endif
#if VANTOR_ENV_PROD
            | EnvDefinitionFlags.PROD
#endif
            ;

        /// <summary>
        /// The build's environment. Should a build carry more than one definition, the most production-like
        /// wins, so a mislabelled build never talks to development services.
        /// </summary>
        public const AppEnv Current =
            (EnvFlags & EnvDefinitionFlags.PROD) != 0 ? AppEnv.PROD :
            (EnvFlags & EnvDefinitionFlags.QA) != 0 ? AppEnv.QA :
            (EnvFlags & EnvDefinitionFlags.DEV) != 0 ? AppEnv.DEV :
            AppEnv.UNSET;

        public static bool IsDevelopment => Current == AppEnv.DEV;

        public static bool IsQa => Current == AppEnv.QA;

        public static bool IsProduction => Current == AppEnv.PROD;

        public static bool IsUnset => Current == AppEnv.UNSET;

        /// <summary>The name of each definition of the build on a line of its own ("PROD\n" in a production build).</summary>
        public static string GetEnvDefinitionStrings()
        {
            var builder = new StringBuilder();
            foreach (var flag in new[] { EnvDefinitionFlags.DEV, EnvDefinitionFlags.QA, EnvDefinitionFlags.PROD })
            {
                if ((EnvFlags & flag) != 0) builder.Append(flag).Append('\n');
            }
            return builder.ToString();
        }
    }
}
