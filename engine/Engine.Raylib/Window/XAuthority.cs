using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Raylib.Window;

/// <summary>
/// The MIT-MAGIC-COOKIE-1 for a display from the user's authority file ($XAUTHORITY, else ~/.Xauthority), found
/// as Xlib finds it: by the connection's address family and address (a local socket and 127.0.0.1 are this host's
/// name) and the display number. None when the file or a matching entry is missing: Xlib then connects without.
/// </summary>
internal static class XAuthority
{
    public const string CookieName = "MIT-MAGIC-COOKIE-1";
    private const ushort FamilyInternet = 0;
    private const ushort FamilyInternet6 = 6;
    private const ushort FamilyLocal = 256;
    private const ushort FamilyWild = 65535;

    public static byte[]? CookieFor(EndPoint peer, int number)
    {
        var path = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (path is null)
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home)) return null;
            path = Path.Combine(home, ".Xauthority");
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
        var (family, address) = AddressOf(peer);
        return Find(file, family, address, Encoding.ASCII.GetBytes(number.ToString(CultureInfo.InvariantCulture)));
    }

    private static (ushort Family, byte[] Address) AddressOf(EndPoint peer)
    {
        if (peer is IPEndPoint ip)
        {
            var address = ip.Address.IsIPv4MappedToIPv6 ? ip.Address.MapToIPv4() : ip.Address;
            if (address.AddressFamily == AddressFamily.InterNetworkV6 && !IPAddress.IsLoopback(address))
                return (FamilyInternet6, address.GetAddressBytes());
            if (address.AddressFamily == AddressFamily.InterNetwork && !address.Equals(IPAddress.Loopback))
                return (FamilyInternet, address.GetAddressBytes());
        }
        return (FamilyLocal, Encoding.ASCII.GetBytes(Dns.GetHostName()));
    }

    // Entries: family (2 bytes, big-endian), then address, number, name and data, each a 2-byte length and its bytes.
    private static byte[]? Find(ReadOnlySpan<byte> file, ushort family, byte[] address, byte[] number)
    {
        var at = 0;
        while (at + 2 <= file.Length)
        {
            var entryFamily = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            at += 2;
            if (!TryField(file, ref at, out var entryAddress) || !TryField(file, ref at, out var entryNumber)
                || !TryField(file, ref at, out var name) || !TryField(file, ref at, out var data))
                return null;
            var addressMatches = entryFamily == FamilyWild || (entryFamily == family && entryAddress.SequenceEqual(address));
            var numberMatches = entryNumber.Length == 0 || entryNumber.SequenceEqual(number);
            if (addressMatches && numberMatches && name.SequenceEqual("MIT-MAGIC-COOKIE-1"u8)) return data.ToArray();
        }
        return null;
    }

    private static bool TryField(ReadOnlySpan<byte> file, ref int at, out ReadOnlySpan<byte> field)
    {
        field = default;
        if (at + 2 > file.Length) return false;
        var length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
        at += 2;
        if (at + length > file.Length) return false;
        field = file.Slice(at, length);
        at += length;
        return true;
    }
}
