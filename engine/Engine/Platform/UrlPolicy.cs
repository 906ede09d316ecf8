namespace Engine.Platform;

/// <summary>Which addresses the engine hands to the system: absolute "https:" and "mailto:" addresses only.</summary>
public static class UrlPolicy
{
    /// <summary>Parses <paramref name="text"/> and accepts it when it is an https or mailto address without control characters.</summary>
    public static bool TryAccept(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var c in text)
        {
            if (char.IsControl(c)) return false;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        var scheme = parsed.Scheme;
        if (scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(parsed.Host)) return false;
        }
        else if (scheme != Uri.UriSchemeMailto)
        {
            return false;
        }
        address = parsed;
        return true;
    }
}
