using Vantor.Time.Dto;

namespace Vantor.Time.Abstraction;

/// <summary>
/// A kit clock. <see cref="VantorTime"/> serves one of these to every kit package; the device
/// clock until the start-up hook installs the server-corrected one.
/// </summary>
public interface IVantorTime
{
    /// <summary>Current UTC time (kind UTC); read by the session record and analytics.</summary>
    DateTime Utc { get; }

    /// <summary>The same instant in Korea Standard Time.</summary>
    DateTime Kst { get; }

    /// <summary>The same instant in the device's zone.</summary>
    DateTime LocalTime { get; }

    /// <summary>True once the clock rests on an accepted server answer.</summary>
    bool IsServerTime { get; }

    /// <summary>Device clock minus <see cref="Utc"/>; zero until a server answer is accepted.</summary>
    TimeSpan ServerTimeOffset { get; }

    /// <summary>Makes one attempt to read a server time; an accepted answer becomes the new base.</summary>
    Task UpdateServerTimeAsync(CancellationToken cancellationToken);

    /// <summary>Answers the current times, first making one attempt while no server time is held.</summary>
    ValueTask<ServerTimeResult> GetOrFetchServerTimeAsync(CancellationToken cancellationToken);
}
