using Engine.Hosting;
using Vantor.Time.Abstraction;
using Vantor.Time.Dto;
using Vantor.Time.Utility;

namespace Vantor.Time.Implement;

/// <summary>
/// The server-corrected clock. It starts on the device time read at construction, carried forward
/// by the engine's unscaled time; its retry loop asks the time sources until one answer is
/// accepted, which becomes the new base, and then asks no more.
/// </summary>
/// <remarks>
/// Life cycle: constructed by the start-up hook; <see cref="Start"/> once at the first start
/// phase begins the retry loop; <see cref="Dispose"/> ends the loop.
/// </remarks>
public class ServerVantorTime : IVantorTime, IHostStartable, IDisposable
{
    /// <summary>Pause between attempts until the first accepted answer.</summary>
    public static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(15);

    private readonly EngineTime _engineTime;
    private readonly IServerTimeProvider _serverTimeProvider;
    private readonly TimeProvider _deviceClock;
    private readonly Func<TimeSpan, CancellationToken, Task> _delay;
    private readonly TimeSpan _loopServerTimeCheckInterval;
    private ClockBase _base;
    private CancellationTokenSource? _loopServerTimeCheckCts;

    /// <summary>Builds the clock on the device's current time and the engine's current unscaled time.</summary>
    public ServerVantorTime(EngineTime engineTime, IServerTimeProvider serverTimeProvider)
        : this(engineTime, serverTimeProvider, DefaultRetryInterval, null, null)
    {
    }

    /// <summary>Builds the clock with its retry pause, device clock and wait chosen by the caller.</summary>
    public ServerVantorTime(
        EngineTime engineTime,
        IServerTimeProvider serverTimeProvider,
        TimeSpan retryInterval,
        TimeProvider? deviceClock,
        Func<TimeSpan, CancellationToken, Task>? delay)
    {
        _engineTime = engineTime ?? throw new ArgumentNullException(nameof(engineTime));
        _serverTimeProvider = serverTimeProvider ?? throw new ArgumentNullException(nameof(serverTimeProvider));
        _loopServerTimeCheckInterval = retryInterval;
        _deviceClock = deviceClock ?? TimeProvider.System;
        _delay = delay ?? ((interval, token) => Task.Delay(interval, _deviceClock, token));
        _base = new ClockBase(CreateResult(_deviceClock.GetUtcNow().UtcDateTime, false), engineTime.UnscaledTime);
    }

    /// <inheritdoc />
    public virtual DateTime Utc => Carry(static r => r.Utc);

    /// <inheritdoc />
    public virtual DateTime Kst => Carry(static r => r.Kst);

    /// <inheritdoc />
    public virtual DateTime LocalTime => Carry(static r => r.LocalTime);

    /// <inheritdoc />
    public virtual bool IsServerTime => Volatile.Read(ref _base).Result.IsServerTime;

    /// <inheritdoc />
    public virtual TimeSpan ServerTimeOffset =>
        IsServerTime ? _deviceClock.GetUtcNow().UtcDateTime - Utc : TimeSpan.Zero;

    /// <summary>The running retry loop, for callers that want to know when it has ended.</summary>
    internal Task? LoopTask { get; private set; }

    /// <inheritdoc />
    public virtual async Task UpdateServerTimeAsync(CancellationToken cancellationToken)
    {
        VantorTimeLog.Debug("Try to request server time...");
        var (answer, arrivedAt) = await FetchStampedAsync(cancellationToken);
        if (answer.IsServerTime)
        {
            // Paired with the moment the answer arrived, not with the frame that handles it: the
            // first frames can be long, and the whole difference would stay in the clock.
            var result = CreateResult(DateTime.SpecifyKind(answer.Datetime, DateTimeKind.Utc), true);
            Volatile.Write(ref _base, new ClockBase(result, _engineTime.UnscaledTimeAt(arrivedAt)));
            VantorTimeLog.Debug("Received server time!");
        }
        else
        {
            VantorTimeLog.Warning("Failed to receive server time...");
        }
    }

    /// <inheritdoc />
    public virtual async ValueTask<ServerTimeResult> GetOrFetchServerTimeAsync(CancellationToken cancellationToken)
    {
        if (!IsServerTime)
        {
            await UpdateServerTimeAsync(cancellationToken);
        }

        var utc = Utc;
        var kst = Kst;
        var local = LocalTime;
        return new ServerTimeResult(utc, kst, local, IsServerTime);
    }

    /// <summary>Called once at the first start phase: begins the retry loop without waiting for it.</summary>
    public virtual void Start() => LoopTask = LoopServerTimeCheck();

    /// <summary>Ends the retry loop; an attempt in flight ends as a failed answer.</summary>
    public virtual void Dispose()
    {
        var cts = _loopServerTimeCheckCts;
        _loopServerTimeCheckCts = null;
        if (cts != null)
        {
            cts.Cancel();
            cts.Dispose();
        }

        GC.SuppressFinalize(this);
    }

    private async Task LoopServerTimeCheck()
    {
        var previous = _loopServerTimeCheckCts;
        if (previous != null)
        {
            previous.Cancel();
            previous.Dispose();
        }

        var cts = new CancellationTokenSource();
        var token = cts.Token;
        _loopServerTimeCheckCts = cts;
        VantorTimeLog.Debug("LoopServerTimeCheck::Start periodic server time update...");
        try
        {
            while (_loopServerTimeCheckCts != null && !token.IsCancellationRequested)
            {
                await UpdateServerTimeAsync(token);
                if (IsServerTime)
                {
                    break;
                }

                await _delay(_loopServerTimeCheckInterval, token);
            }
        }
        catch (OperationCanceledException)
        {
            VantorTimeLog.Debug("LoopServerTimeCheck::Operation Canceled");
        }
        catch (Exception)
        {
            // The provider turns every network failure into a failed answer; anything else is a
            // fault of a source, and the loop simply stops.
            return;
        }

        VantorTimeLog.Debug("LoopServerTimeCheck::Finished periodic server time update...");
    }

    private async Task<(ServerTimeDto Answer, double ArrivedAt)> FetchStampedAsync(CancellationToken cancellationToken)
    {
        // Not resumed on the main thread: the stamp is read where the answer completes.
        var answer = await _serverTimeProvider.FetchServerTimeAsync(cancellationToken).ConfigureAwait(false);
        return (answer, _engineTime.RealSecondsNow());
    }

    private DateTime Carry(Func<ServerTimeResult, DateTime> pick)
    {
        var current = Volatile.Read(ref _base);
        var elapsed = _engineTime.UnscaledTime - current.UnscaledTime;
        return pick(current.Result).AddSecondsRounded(elapsed);
    }

    private static ServerTimeResult CreateResult(DateTime utc, bool isServerTime) =>
        new(utc, DateTimeExtensions.ToKstFromUtc(utc), DateTimeExtensions.ToDeviceLocal(utc), isServerTime);
}
