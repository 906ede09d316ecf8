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
            /// <summary>No definition.</summary>
            None = 0,
            /// <summary>Defined as a development build.</summary>
            DEV = 1,
            /// <summary>Defined as a QA build.</summary>
            QA = 2,
            /// <summary>Defined as a production build.</summary>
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

        /// <summary>True only in a DEV build.</summary>
        public static bool IsDevelopment => Current == AppEnv.DEV;

        /// <summary>True only in a QA build; the account and purchase clients then send "qa".</summary>
        public static bool IsQa => Current == AppEnv.QA;

        /// <summary>True only in a PROD build; package loggers raise their mask to All when it is false.</summary>
        public static bool IsProduction => Current == AppEnv.PROD;

        /// <summary>True only when the build carries no environment definition.</summary>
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
