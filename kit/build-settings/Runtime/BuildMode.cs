namespace Vantor.Build;

/// <summary>The environment a local build is made for (numbered from 0, unlike the run-time environment).</summary>
public enum BuildMode
{
    /// <summary>Build for development services.</summary>
    DEV = 0,
    /// <summary>Build for testers.</summary>
    QA = 1,
    /// <summary>Build for players.</summary>
    PROD = 2,
}
