namespace Vantor.Analytics.EventLogging;

/// <summary>The analytics environment; it travels as its lower-case name.</summary>
#pragma warning disable IDE1006 // the member names are the wire names
public enum Env
{
    dev = 0,
    qa = 1,
    prod = 2,
}
#pragma warning restore IDE1006
