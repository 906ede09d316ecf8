namespace Vantor.Analytics.EventLogging;

/// <summary>The analytics environment; it travels as its lower-case name.</summary>
#pragma warning disable IDE1006 // the member names are the wire names
public enum Env
{
    /// <summary>Development and every build that is neither QA nor production.</summary>
    dev = 0,
    /// <summary>QA builds.</summary>
    qa = 1,
    /// <summary>Production builds.</summary>
    prod = 2,
}
#pragma warning restore IDE1006
