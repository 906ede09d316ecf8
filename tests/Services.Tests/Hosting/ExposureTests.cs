/*
 * Checks from outside which addresses the host accepts connections on, and which values turn up in
 * its log. The first test tries the HTTP port on the machine's own non-loopback addresses. The
 * second passes real tokens and credentials through successful, refused and broken requests, stops
 * the host, and then searches the collected log lines for each of those values.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using LocalServices.Auth;
using LocalServices.Hosting;
using Services.Tests.Auth;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

/// <summary>What the host shows of itself: where it listens and what reaches its log.</summary>
public sealed class ExposureTests
{
    [Fact]
    public async Task Listeners_take_loopback_only()
    {
        using var folder = new TempFolder();
        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path });

        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(host.BaseAddress.Host)));
        Assert.True(IPAddress.IsLoopback(host.Sntp.EndPoint.Address));
        // A connection must fail on each outside address. On a machine that has none the loop does
        // not run, and the loopback checks above carry the test.
        foreach (var address in OwnOutsideAddresses())
        {
            using var tcp = new TcpClient(address.AddressFamily);
            await Assert.ThrowsAnyAsync<SocketException>(() => tcp.ConnectAsync(address, host.BaseAddress.Port));
        }
    }

    [Fact]
    public async Task Tokens_credentials_and_bodies_never_reach_the_log()
    {
        using var folder = new TempFolder();
        var lines = new ConcurrentQueue<string>();
        // Requests may log from different threads at the same time, hence a concurrent queue.
        await using var host = await LocalServiceHost.StartAsync(new LocalServiceHostOptions { DataFolder = folder.Path, Log = lines.Enqueue });
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var calls = new AuthCalls(http);
        var device = "device-" + Guid.NewGuid().ToString("N");
        var signedIn = await calls.GuestAsync(device);
        var google = AuthModule.CredentialsFor(IdentityProvider.Google, host.Auth.IssueIdentityToken(IdentityProvider.Google, "g-secret-subject", "p@example.com", "web-client"), "web-client");
        await calls.AddAsync(signedIn.Access, signedIn.AccountId, PlatformTypes.Google, google);
        var reissued = await calls.ReissueAsync(signedIn.Access, signedIn.Refresh);
        // A forged access token with the real refresh token inside it: if a refusal logged the
        // token it was given, the search below would find the secret.
        await calls.AddAsync("forged." + signedIn.Refresh, signedIn.AccountId, PlatformTypes.Google, google);

        // A broken request line and a connection cut mid-body carry a token too.
        using (var raw = new TcpClient())
        {
            await raw.ConnectAsync(IPAddress.Loopback, host.BaseAddress.Port);
            // Carries the refresh token both in the query and in the body. The header announces
            // 900 bytes, and the connection closes once the opening of the JSON has been sent.
            await raw.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"POST /api/v1/auth/reissue?t={signedIn.Refresh} HTTP/1.1\r\nHost: x\r\nContent-Length: 900\r\n\r\n{{\"refreshToken\":\"{signedIn.Refresh}\""));
        }

        using (var garbage = new TcpClient())
        {
            await garbage.ConnectAsync(IPAddress.Loopback, host.BaseAddress.Port);
            // The access token stands where a request line should be, so the text cannot be parsed
            // as HTTP.
            await garbage.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"{signedIn.Access}\r\n\r\n"));
            // Waits for a first byte or the end of the stream, so the host has reacted before the
            // client closes. Either will do, so an end without data does not throw.
            await garbage.GetStream().ReadAtLeastAsync(new byte[512], 1, throwOnEndOfStream: false);
        }

        // Stopped before the lines are read, so that what is logged during shutdown is searched as
        // well. The await using above disposes the host a second time at the end of the method.
        await host.DisposeAsync();
        // Includes the tokens handed out by the reissue, not only those of the first sign-in.
        var secrets = new[]
        {
            signedIn.Access, signedIn.Refresh, signedIn.Id, device, google, "g-secret-subject",
            (string)reissued.Result["accessToken"]!, (string)reissued.Result["refreshToken"]!,
        };
        foreach (var line in lines)
        {
            foreach (var secret in secrets)
            {
                Assert.DoesNotContain(secret, line);
            }
        }
    }

    /// <summary>
    /// Takes the IPv4 addresses of network interfaces that are up and leaves out loopback.
    /// </summary>
    private static IEnumerable<IPAddress> OwnOutsideAddresses() => NetworkInterface.GetAllNetworkInterfaces()
        .Where(n => n.OperationalStatus == OperationalStatus.Up)
        .SelectMany(n => n.GetIPProperties().UnicastAddresses)
        .Select(u => u.Address)
        .Where(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
}
