/*
 * Provides a local TLS endpoint whose certificate no client has reason to trust, so that
 * certificate failures can be tested without a network. The constructor builds the certificate,
 * starts listening and launches an accept loop; each connection then gets its own handshake task.
 * No HTTP answer is ever sent: the connection closes once the handshake ends. Disposal stops the
 * loop before releasing what it uses.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Kit.Clock.Tests.Support;

/// <summary>
/// A TLS listener on 127.0.0.1 with a self-signed certificate for a chosen name: a client's
/// handshake fails on it the way it fails on an intercepting proxy or a misnamed host.
/// </summary>
internal sealed class SelfSignedTlsServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 _certificate;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public SelfSignedTlsServer(string certificateName)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=" + certificateName, key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        if (IPAddress.TryParse(certificateName, out var address))
        {
            names.AddIpAddress(address);
        }
        else
        {
            names.AddDnsName(certificateName);
        }

        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Reloading from the exported bytes gives a certificate with its own key, which outlives
        // the disposal of key and made.
        _certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public string Url => "https://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/vantor-servertime";

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancellation and a stopped listener both end up here, so the loop finishes
                // normally and awaiting it in DisposeAsync does not throw.
                return;
            }

            // Not awaited, so a client that stalls in its handshake does not hold up the next
            // accept.
            _ = Task.Run(async () =>
            {
                using (client)
                await using (var tls = new SslStream(client.GetStream()))
                {
                    try
                    {
                        await tls.AuthenticateAsServerAsync(_certificate, false, false);
                    }
                    catch (Exception)
                    {
                        // The client refused the certificate: what the test is about.
                    }
                }
            });
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _loop;
        _certificate.Dispose();
        _stop.Dispose();
    }
}
