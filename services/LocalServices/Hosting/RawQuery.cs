namespace LocalServices.Hosting;

/// <summary>The pairs of a raw query text, values still escaped, in order.</summary>
internal static class RawQuery
{
    public static IReadOnlyList<KeyValuePair<string, string>> Parse(string rawTarget)
    {
        var q = rawTarget.IndexOf('?');
        if (q < 0)
        {
            return [];
        }

        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var part in rawTarget[(q + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            pairs.Add(eq < 0 ? new(part, "") : new(part[..eq], part[(eq + 1)..]));
        }

        return pairs;
    }

    /// <summary>The escaped value of the first pair with that key, or null.</summary>
    public static string? Find(string rawTarget, string key)
    {
        foreach (var pair in Parse(rawTarget))
        {
            if (pair.Key == key)
            {
                return pair.Value;
            }
        }

        return null;
    }

    public static string RawTargetOf(Microsoft.AspNetCore.Http.HttpContext context) =>
        context.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpRequestFeature>()?.RawTarget
        ?? context.Request.Path.ToUriComponent() + context.Request.QueryString.ToUriComponent();
}
