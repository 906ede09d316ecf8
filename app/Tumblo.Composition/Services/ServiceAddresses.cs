namespace Tumblo.App.Services;

/// <summary>
/// How the desktop program reads the service addresses of the settings assets (<c>TrustedTimeSettings</c>,
/// <c>CloudStorageSettings</c>, <c>VantorAuthConfig</c>, <c>ReceiptServiceSettings</c>): an address left at the shipped loopback
/// placeholder (http://127.0.0.1 with no port, any path) means the local stand-ins and is replaced by theirs;
/// any other address is used as it stands.
/// </summary>
public static class ServiceAddresses
{
    /// <summary>The host of the shipped placeholder addresses.</summary>
    public const string PlaceholderHost = "127.0.0.1";

    /// <summary>Whether <paramref name="address"/> is the shipped placeholder (so the stand-ins serve it).</summary>
    public static bool IsPlaceholder(string? address)
    {
        var text = address?.Trim() ?? "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.Host != PlaceholderHost) return false;
        // A port written out, even 80, names a service someone runs there.
        var authority = text[(text.IndexOf("//", StringComparison.Ordinal) + 2)..];
        return !authority.StartsWith(PlaceholderHost + ":", StringComparison.Ordinal);
    }

    /// <summary><paramref name="standIn"/> for the placeholder, else <paramref name="address"/> as it stands.</summary>
    public static string Resolve(string address, string standIn) => IsPlaceholder(address) ? standIn : address;
}
