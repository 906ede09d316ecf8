using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace LocalServices.Clock;

/// <summary>
/// The SNTP server of the kit clock, on UDP at 127.0.0.1. A client request is 48 bytes with mode 3
/// (first byte 0x1B for version 3); the answer is a 48-byte server packet whose transmit timestamp
/// (bytes 40-47) is the host's time or <see cref="ChosenTime"/>. Switches: <see cref="ChosenTime"/>,
/// <see cref="AnswerLength"/> (a short datagram), <see cref="Silent"/> (no answer at all).
/// </summary>
public sealed class SntpResponder : IAsyncDisposable
{
    private const int PacketLength = 48;
    private const int ReceivedLimit = 2000;
    private readonly UdpClient _socket;
    private readonly TimeProvider _time;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<byte[]> _received = new();
    private Task _loop = Task.CompletedTask;

    internal SntpResponder(int port, TimeProvider time)
    {
        _time = time;
        _socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
        EndPoint = (IPEndPoint)_socket.Client.LocalEndPoint!;
    }

    /// <summary>Where the responder listens: 127.0.0.1 and the bound port.</summary>
    public IPEndPoint EndPoint { get; }

    /// <summary>The bound UDP port.</summary>
    public int Port => EndPoint.Port;

    /// <summary>When set, every answer carries this time instead of the host's clock.</summary>
    public DateTimeOffset? ChosenTime { get; set; }

    /// <summary>When set, answers are cut to this many bytes (a short datagram).</summary>
    public int? AnswerLength { get; set; }

    /// <summary>When true, requests are recorded but never answered.</summary>
    public bool Silent { get; set; }

    /// <summary>Leap indicator of the answers (0 normally; 3 is a server whose clock is not synchronised).</summary>
    public int LeapIndicator { get; set; }

    /// <summary>Stratum of the answers (1 normally; 0 is the kiss-o'-death form).</summary>
    public byte Stratum { get; set; } = 1;

    /// <summary>The datagrams received so far (the newest 2000), oldest first.</summary>
    public IReadOnlyList<byte[]> Received => _received.ToArray();

    /// <summary>Switches every setting back to normal answers and forgets the received datagrams.</summary>
    public void Reset()
    {
        ChosenTime = null;
        AnswerLength = null;
        Silent = false;
        LeapIndicator = 0;
        Stratum = 1;
        _received.Clear();
    }

    /// <summary>The answer to a client request at a given time; null when the request is not one.</summary>
    public static byte[]? BuildAnswer(ReadOnlySpan<byte> request, DateTimeOffset now)
    {
        if (request.Length < PacketLength || (request[0] & 0x07) != 3)
        {
            return null;
        }

        var version = (request[0] >> 3) & 0x07;
        var answer = new byte[PacketLength];
        answer[0] = (byte)((version == 0 ? 4 : version) << 3 | 4);
        answer[1] = 1;                 // stratum: primary reference
        answer[2] = request[2];        // poll interval echoed
        answer[3] = unchecked((byte)-20);
        answer[12] = (byte)'L';
        answer[13] = (byte)'O';
        answer[14] = (byte)'C';
        answer[15] = (byte)'L';
        NtpTimestamp.Write(answer.AsSpan(16, 8), now);
        request.Slice(40, 8).CopyTo(answer.AsSpan(24, 8));
        NtpTimestamp.Write(answer.AsSpan(32, 8), now);
        NtpTimestamp.Write(answer.AsSpan(40, 8), now);
        return answer;
    }

    internal void Start() => _loop = Task.Run(RunAsync);

    private async Task RunAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult datagram;
            try
            {
                datagram = await _socket.ReceiveAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                // A client's port went away (ICMP unreachable); keep serving.
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            _received.Enqueue(datagram.Buffer);
            while (_received.Count > ReceivedLimit && _received.TryDequeue(out _))
            {
            }

            if (Silent)
            {
                continue;
            }

            var answer = BuildAnswer(datagram.Buffer, ChosenTime ?? _time.GetUtcNow());
            if (answer is null)
            {
                continue;
            }

            answer[0] = (byte)((answer[0] & 0x3F) | ((LeapIndicator & 0x03) << 6));
            answer[1] = Stratum;

            var length = Math.Clamp(AnswerLength ?? answer.Length, 0, answer.Length);
            try
            {
                await _socket.SendAsync(answer.AsMemory(0, length), datagram.RemoteEndPoint, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _socket.Dispose();
        try
        {
            await _loop.ConfigureAwait(false);
        }
        catch (Exception)
        {
        }

        _stop.Dispose();
    }
}
