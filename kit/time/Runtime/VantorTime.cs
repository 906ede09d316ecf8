using Vantor.Time.Abstraction;
using Vantor.Time.Dto;
using Vantor.Time.Implement;

namespace Vantor.Time;

/// <summary>
/// The kit clock every kit package reads. Serves the device clock from first use until the
/// start-up hook installs the server-corrected clock before the first scene loads.
/// </summary>
public static class VantorTime
{
    private static IVantorTime _vantorTimeImpl = new SystemVantorTime();

    /// <summary>Current UTC time of the installed clock; never fails.</summary>
    public static DateTime Utc => _vantorTimeImpl.Utc;

    /// <summary>The current instant in Korea Standard Time.</summary>
    public static DateTime Kst => _vantorTimeImpl.Kst;

    /// <summary>The current instant in the device's zone.</summary>
    public static DateTime LocalTime => _vantorTimeImpl.LocalTime;

    /// <summary>True once the installed clock rests on an accepted server answer.</summary>
    public static bool IsServerTime => _vantorTimeImpl.IsServerTime;

    /// <summary>Device clock minus kit clock; zero while no server time is held.</summary>
    public static TimeSpan ServerTimeOffset => _vantorTimeImpl.ServerTimeOffset;

    /// <summary>The installed clock (for tests and wiring that need the instance).</summary>
    public static IVantorTime Current => _vantorTimeImpl;

    /// <summary>Makes one attempt to read the server time through the installed clock.</summary>
    public static Task UpdateServerTimeAsync(CancellationToken cancellationToken = default) =>
        _vantorTimeImpl.UpdateServerTimeAsync(cancellationToken);

    /// <summary>Gives the current times, asking the server first while none is held.</summary>
    public static ValueTask<ServerTimeResult> GetOrFetchServerTimeAsync(CancellationToken cancellationToken = default) =>
        _vantorTimeImpl.GetOrFetchServerTimeAsync(cancellationToken);

    /// <summary>Installs a clock; called by the start-up hook, and by tests to put the device clock back.</summary>
    public static void SetVantorTime(IVantorTime impl) => _vantorTimeImpl = impl;
}
