/*
 * Obtains a server time by trying two network sources in order: one SNTP exchange over UDP, then
 * one HTTPS GET if the first answer is not marked as a server time. Both fetch methods follow the
 * same path: read the settings, ask the source, check the time against the accepted range, and
 * turn an exception into a failed answer inside their own catch block. Callers therefore judge
 * success by the answer's IsServerTime flag, not by exceptions. No state is kept between attempts;
 * only the settings object can change.
 */
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json;
using Vantor.Time.Abstraction;
using Vantor.Time.Dto;
using Vantor.Time.Utility;

namespace Vantor.Time.Implement;

/// <summary>
/// Reads the time from SNTP first and from the HTTPS time function second. Every failure of a
/// source is logged and becomes a failed answer, so <see cref="FetchServerTimeAsync"/> never throws
/// for a network problem.
/// </summary>
public sealed class ServerTimeProvider : IServerTimeProvider
{
    private static readonly DateTime AcceptedFrom = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime AcceptedUntil = AcceptedFrom.AddYears(100);

    /// <summary>
    /// Makes dates come out in UTC: "2025-01-01T09:00:00+09:00" reads as 00:00 UTC, and a text
    /// without a zone is taken as UTC. The range check compares bare ticks, so it relies on this.
    /// </summary>
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        DateParseHandling = DateParseHandling.DateTime,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    private readonly ServerTimeSettings _settings;
    /// <summary>
    /// Supplies only the time carried by failed answers; a test can pass its own clock here.
    /// </summary>
    private readonly TimeProvider _deviceClock;

    /// <summary>Builds the provider over the given settings (read on every attempt).</summary>
    public ServerTimeProvider(ServerTimeSettings settings, TimeProvider? deviceClock = null)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _deviceClock = deviceClock ?? TimeProvider.System;
    }

    /// <summary>The settings this provider reads; change them to point it elsewhere.</summary>
    public ServerTimeSettings Settings => _settings;

    /// <inheritdoc />
    public async Task<ServerTimeDto> FetchServerTimeAsync(CancellationToken cancellationToken)
    {
        var answer = await FetchTimeFromNtpAsync(cancellationToken);
        // A cancelled token also arrives here as a failed answer, because the catch blocks take
        // cancellation like other exceptions.
        if (!answer.IsServerTime)
        {
            answer = await FetchTimeFromCloudFuncAsync(cancellationToken);
        }

        return answer;
    }

    /// <summary>One SNTP exchange with the configured server.</summary>
    public async Task<ServerTimeDto> FetchTimeFromNtpAsync(CancellationToken cancellationToken)
    {
        try
        {
            var request = NtpTimestamp.CreateRequest();
            var address = await ResolveNtpAddressAsync(_settings.NtpServerUrl);
            VantorTimeLog.Debug("Fetching time from NTP...");

            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            // Connecting a UDP socket sends nothing; it fixes the peer, so datagrams from other
            // endpoints are not received.
            await socket.ConnectAsync(new IPEndPoint(address, _settings.NtpPort), cancellationToken);
            await socket.SendAsync(request, SocketFlags.None, cancellationToken);

            var buffer = new byte[512];
            // Linked to the caller's token, so either the caller or the end of the race below can
            // stop both tasks. The time limit starts here, after name lookup and sending.
            using var attemptCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            var receive = socket.ReceiveAsync(buffer, SocketFlags.None, attemptCts.Token).AsTask();
            var limit = Task.Delay(_settings.NtpTimeout, attemptCts.Token);
            var first = await Task.WhenAny(receive, limit);
            // Stops whichever task lost, so no timer or pending receive outlives the attempt; a
            // receive that has already completed keeps its result.
            attemptCts.Cancel();
            ObserveQuietly(first == receive ? limit : receive);
            if (first != receive)
            {
                throw new TimeoutException("The NTP server did not answer in time.");
            }

            // Already complete, so this only yields the byte count or rethrows a socket error. The
            // count trims the 512-byte buffer to what really arrived.
            var length = await receive;
            if (!NtpTimestamp.IsSynchronised(buffer.AsSpan(0, length)))
            {
                throw new InvalidOperationException("The NTP server is not synchronised.");
            }

            var time = NtpTimestamp.ReadTransmitTime(buffer.AsSpan(0, length));
            ValidateDateTime(time);
            VantorTimeLog.Debug("Fetched time from NTP");
            return new ServerTimeDto(time, true);
        }
        catch (Exception ex)
        {
            VantorTimeLog.Debug("Failed to fetch time from NTP, " + FailureText.Of(ex));
            return ServerTimeDto.CreateFailed(_deviceClock);
        }
    }

    /// <summary>One GET of the HTTPS time function.</summary>
    public async Task<ServerTimeDto> FetchTimeFromCloudFuncAsync(CancellationToken cancellationToken)
    {
        try
        {
            VantorTimeLog.Debug("Fetching time from CloudFunction...");
            // A client per attempt picks up the current HttpTimeout; running out of time throws
            // and ends in the catch below.
            using var client = new HttpClient { Timeout = _settings.HttpTimeout };
            using var response = await client.GetAsync(_settings.HttpServerUrl, cancellationToken);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException("Failed to get server time from HTTP server");
            }

            var text = await response.Content.ReadAsStringAsync(cancellationToken);
            VantorTimeLog.Debug("Fetched time from CloudFunction");
            // JSON without "datetime" gives year 1, which the range check refuses; JSON without
            // "isServerTime" gives false, so the answer does not count as a server time. An empty
            // body or "null" throws here.
            var answer = JsonConvert.DeserializeObject<ServerTimeDto>(text, JsonSettings)
                         ?? throw new JsonSerializationException("The time function answered no object.");
            ValidateDateTime(answer.Datetime);
            return answer;
        }
        catch (Exception ex)
        {
            VantorTimeLog.Debug("Failed to fetch time from CloudFunction, " + FailureText.Of(ex));
            return ServerTimeDto.CreateFailed(_deviceClock);
        }
    }

    /// <summary>Refuses a time outside [2024-01-01, 2124-01-01) UTC, compared by ticks.</summary>
    public static void ValidateDateTime(DateTime time)
    {
        // 2024-01-01 00:00:00 passes, while one tick earlier and 2124-01-01 00:00:00 are refused.
        if (time.Ticks < AcceptedFrom.Ticks || time.Ticks >= AcceptedUntil.Ticks)
        {
            throw new InvalidOperationException("Invalid server time");
        }
    }

    // The socket speaks IPv4, so the first IPv4 address is taken: "localhost" and dual-stack
    // hosts often list an IPv6 address first.
    private static async Task<IPAddress> ResolveNtpAddressAsync(string host)
    {
        // A literal address skips DNS; an IPv6 literal finds no match in the loop and ends at the
        // last throw.
        var addresses = IPAddress.TryParse(host, out var literal)
            ? new[] { literal }
            : await Dns.GetHostAddressesAsync(host);
        foreach (var address in addresses)
        {
            if (address.AddressFamily == AddressFamily.InterNetwork)
            {
                return address;
            }
        }

        if (addresses.Length == 0)
        {
            throw new InvalidOperationException("No NTP server found.");
        }

        throw new InvalidOperationException("The NTP server has no IPv4 address.");
    }

    /// <summary>
    /// Reading Exception marks a late failure of the abandoned task as observed, keeping it out of
    /// the scheduler's unobserved-exception event.
    /// </summary>
    private static void ObserveQuietly(Task task) =>
        task.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
}
