using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using TestKit.Display;

namespace Smoke.Tests;

/// <summary>
/// X servers a window cannot open on, or only with the right cookie: one that asks for a cookie (with the authority
/// file holding it), one without GLX; and a TCP display whose port nothing listens on.
/// </summary>
public sealed class RefusingDisplaysFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblo-xauth", Guid.NewGuid().ToString("N"));
    private readonly XServer _cookie;
    private readonly XServer _noGlx;

    public RefusingDisplaysFixture()
    {
        Directory.CreateDirectory(_folder);
        AuthorityFile = Path.Combine(_folder, "Xauthority");
        EmptyAuthorityFile = Path.Combine(_folder, "empty");
        File.WriteAllBytes(AuthorityFile, CookieEntry(RandomNumberGenerator.GetBytes(16)));
        File.WriteAllBytes(EmptyAuthorityFile, []);
        _cookie = XServer.Start("-auth", AuthorityFile);
        _noGlx = XServer.Start("-extension", "GLX");
        ClosedTcpDisplay = "127.0.0.1:" + (FreePort() - 6000);
    }

    /// <summary>A server that admits only clients with the cookie in <see cref="AuthorityFile"/>.</summary>
    public string CookieDisplay => _cookie.Name;

    public string AuthorityFile { get; }

    /// <summary>An authority file with no entries.</summary>
    public string EmptyAuthorityFile { get; }

    /// <summary>A server without the GLX extension.</summary>
    public string NoGlxDisplay => _noGlx.Name;

    /// <summary>host:N where port 6000 + N on the loopback is closed.</summary>
    public string ClosedTcpDisplay { get; }

    public void Dispose()
    {
        _cookie.Dispose();
        _noGlx.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // One authority entry for this host, any display number: family, address, number, name, data.
    private static byte[] CookieEntry(byte[] cookie)
    {
        var fields = new[] { Encoding.ASCII.GetBytes(Dns.GetHostName()), [], "MIT-MAGIC-COOKIE-1"u8.ToArray(), cookie };
        using var entry = new MemoryStream();
        Span<byte> two = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(two, 256);
        entry.Write(two);
        foreach (var field in fields)
        {
            BinaryPrimitives.WriteUInt16BigEndian(two, (ushort)field.Length);
            entry.Write(two);
            entry.Write(field);
        }
        return entry.ToArray();
    }

    // An ephemeral port (above 6000), closed again: nothing listens there.
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
