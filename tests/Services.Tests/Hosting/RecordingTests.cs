/*
 * Checks that recordings keep a request's head as it crossed the wire: header order, letter case
 * and the undecoded target. One test sends through HttpClient, the other writes bytes to a TCP
 * socket to control framing and pipelining. Both then read the service's own request log on the
 * host shared through HostFixture.
 */
using System.Net.Sockets;
using System.Text;
using LocalServices.Hosting;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

public sealed class RecordingTests(HostFixture fixture) : IClassFixture<HostFixture>
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this initializer resets the shared host before
    /// the test body runs.
    /// </summary>
    private readonly LocalServiceHost _host = fixture.Reset();

    [Fact]
    public async Task Headers_are_recorded_in_arrival_order_with_their_letter_case()
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "vantor-servertime");
        request.Headers.TryAddWithoutValidation("app-id", "com.example.tumblo");
        request.Headers.TryAddWithoutValidation("Vantor-GameId", "7");
        request.Headers.TryAddWithoutValidation("eventlogpayload-gameid", "7");
        request.Headers.TryAddWithoutValidation("eventLogpayload-os", "ANDROID");
        using var answer = await fixture.Http.SendAsync(request);

        var recorded = _host.TimeFunction.Requests.Last!;
        Assert.True(recorded.HeadersAsReceived);
        // HttpClient adds Host by itself, so it is left out before the order is compared.
        var names = recorded.HeaderNames.Where(n => n != "Host").ToArray();
        Assert.Equal(["app-id", "Vantor-GameId", "eventlogpayload-gameid", "eventLogpayload-os"], names);
        Assert.Equal("ANDROID", recorded.Header("EVENTLOGPAYLOAD-OS"));
        // The service log and the host-wide log must hold the same object, not two equal
        // recordings.
        Assert.Same(recorded, _host.Requests.Last);
    }

    [Fact]
    public async Task Raw_socket_requests_keep_their_exact_head_across_keep_alive_and_chunked_bodies()
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(_host.BaseAddress.Host, _host.BaseAddress.Port);
        var stream = socket.GetStream();
        var bucket = _host.CloudStore.DefaultBucket;
        // The chunked body is one 3-byte chunk, "abc", and the zero chunk that ends it; the
        // recording must show the text without the framing.
        var first = $"POST /v0/b/{bucket}/o?uploadType=media&name=raw%2fone HTTP/1.1\r\nhost: x\r\nX-first: 1\r\nTransfer-Encoding: chunked\r\n\r\n3\r\nabc\r\n0\r\n\r\n";
        var second = $"GET /v0/b/{bucket}/o/raw%2FONE?alt=json HTTP/1.1\r\nHOST: x\r\nx-SECOND: 2\r\nContent-Length: 0\r\n\r\n";
        var third = $"POST /v0/b/{bucket}/o?uploadType=media&name=raw%2ftwo HTTP/1.1\r\nHost: x\r\nContent-Length: 5000\r\n\r\n";
        var fourth = $"GET /v0/b/{bucket}/o/raw%2ftwo?alt=media HTTP/1.1\r\nHost: x\r\nX-Fourth: 4\r\n\r\n";
        // Three heads go out in one write, and the third's body follows as 2500 + 2500 = 5000
        // bytes, matching its Content-Length. A body read too short or too long would shift the
        // start of the fourth head.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(first + second + third));
        await stream.WriteAsync(new byte[2500]);
        await stream.WriteAsync(new byte[2500]);
        await stream.WriteAsync(Encoding.ASCII.GetBytes(fourth));
        // The answers are not read from the socket, so the log is what tells when all four
        // requests have arrived.
        await _host.CloudStore.Requests.WaitForCountAsync(4, TimeSpan.FromSeconds(5));

        var recorded = _host.CloudStore.Requests.All;
        Assert.Equal($"/v0/b/{bucket}/o?uploadType=media&name=raw%2fone", recorded[0].RawTarget);
        Assert.Equal(["host", "X-first", "Transfer-Encoding"], recorded[0].HeaderNames);
        Assert.Equal("abc", recorded[0].BodyText);
        Assert.Equal($"/v0/b/{bucket}/o/raw%2FONE?alt=json", recorded[1].RawTarget);
        Assert.Equal(["HOST", "x-SECOND", "Content-Length"], recorded[1].HeaderNames);
        Assert.True(recorded[1].HeadersAsReceived);
        Assert.Equal(5000, recorded[2].Body.Length);
        Assert.Equal(["Host", "X-Fourth"], recorded[3].HeaderNames);
        Assert.Equal($"/v0/b/{bucket}/o/raw%2ftwo?alt=media", recorded[3].RawTarget);
    }
}
