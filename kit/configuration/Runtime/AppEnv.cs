namespace Vantor.Scripting.Configuration;

/// <summary>The environment a build was made for, as kit packages compare it.</summary>
public enum AppEnv
{
    /// <summary>The build was made without an environment definition.</summary>
    UNSET = 0,
    /// <summary>A development build: development services, every log level.</summary>
    DEV = 1,
    /// <summary>A build for testers.</summary>
    QA = 2,
    /// <summary>The build players get.</summary>
    PROD = 3,
}
