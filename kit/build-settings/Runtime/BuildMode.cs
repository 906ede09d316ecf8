namespace Vantor.Build;

/// <summary>The environment a local build is made for (numbered from 0, unlike the run-time environment).</summary>
public enum BuildMode
{
    DEV = 0,
    QA = 1,
    PROD = 2,
}
