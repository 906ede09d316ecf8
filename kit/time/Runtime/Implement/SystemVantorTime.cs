using Vantor.Time.Abstraction;
using Vantor.Time.Dto;
using Vantor.Time.Utility;

namespace Vantor.Time.Implement;

/// <summary>
/// The device clock. Serves <see cref="VantorTime"/> until the server-corrected clock is
/// installed, and in any process where the start-up hook does not run.
/// </summary>
public sealed class SystemVantorTime : IVantorTime
{
    private readonly TimeProvider _deviceClock;

    /// <summary>Builds the clock over the device's clock (or a given one).</summary>
    public SystemVantorTime(TimeProvider? deviceClock = null) => _deviceClock = deviceClock ?? TimeProvider.System;

    /// <inheritdoc />
    public DateTime Utc => _deviceClock.GetUtcNow().UtcDateTime;

    /// <inheritdoc />
    public DateTime Kst => DateTimeExtensions.ToKstFromUtc(Utc);

    /// <inheritdoc />
    public DateTime LocalTime => DateTimeExtensions.ToDeviceLocal(Utc);

    /// <inheritdoc />
    public bool IsServerTime => false;

    /// <inheritdoc />
    public TimeSpan ServerTimeOffset => TimeSpan.Zero;

    /// <inheritdoc />
    public Task UpdateServerTimeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <inheritdoc />
    public ValueTask<ServerTimeResult> GetOrFetchServerTimeAsync(CancellationToken cancellationToken) =>
        new(new ServerTimeResult(Utc, Kst, LocalTime, false));
}
