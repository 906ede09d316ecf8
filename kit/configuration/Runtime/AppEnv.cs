namespace Vantor.Scripting.Configuration;

/// <summary>The environment a build was made for, as kit packages compare it.</summary>
public enum AppEnv
{
    UNSET = 0,
    DEV = 1,
    QA = 2,
    PROD = 3,
}
