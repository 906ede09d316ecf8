using System.Globalization;

namespace Engine.Raylib.Window;

/// <summary>
/// An X display name read as Xlib reads it: "[protocol/][host]:display[.screen]", where no host or "unix" is the
/// local socket and another host is TCP port 6000 + display.
/// </summary>
internal sealed record DisplayName(string? Protocol, string Host, int Number)
{
    /// <summary>The local socket, not TCP.</summary>
    public bool IsLocal => Host.Length == 0 || Host == "unix" || Protocol == "unix";

    /// <summary>TCP as Xlib speaks it: no protocol named, or "tcp", "inet" (IPv4 only), "inet6" (IPv6 only).</summary>
    public bool SpeaksTcp => Protocol is null or "tcp" or "inet" or "inet6";

    /// <summary>Reads <paramref name="text"/>; none when Xlib could not read it either (GLFW then fails to start).</summary>
    public static DisplayName? Parse(string text)
    {
        string? protocol = null;
        var rest = text;
        var slash = text.LastIndexOf('/');
        if (slash >= 0)
        {
            protocol = text[..slash];
            rest = text[(slash + 1)..];
        }
        var colon = rest.LastIndexOf(':');
        if (colon < 0) return null;
        var host = rest[..colon];
        var tail = rest[(colon + 1)..];
        var dot = tail.IndexOf('.');
        var numberText = dot < 0 ? tail : tail[..dot];
        if (!TryNumber(numberText, out var number)) return null;
        if (dot >= 0 && !TryNumber(tail[(dot + 1)..], out _)) return null;
        // Xlib takes a trailing "::" as DECnet, which nothing here speaks.
        if (host.EndsWith(':')) return null;
        return new DisplayName(protocol, host, number);
    }

    private static bool TryNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && text.Length > 0;
}
