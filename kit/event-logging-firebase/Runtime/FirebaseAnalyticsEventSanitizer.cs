using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>Firebase Analytics' rules for event and parameter names and text values (lengths in UTF-16 units).</summary>
public sealed partial class FirebaseAnalyticsEventSanitizer
{
    /// <summary>The longest event or parameter name Firebase takes, in UTF-16 units.</summary>
    public const int MaxNameLength = 40;
    /// <summary>The longest text value sent whole, in UTF-16 units.</summary>
    public const int MaxValueLength = 100;
    /// <summary>What ends a cut text value.</summary>
    public const string Ellipsis = "...";

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    [GeneratedRegex("[^a-zA-Z0-9_]")]
    private static partial Regex InvalidCharacters();

    /// <summary>Whether a name can be sent at all: not blank, at most 40 units, no reserved prefix.</summary>
    public bool CanSanitizeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return false;
        if (name.Length > MaxNameLength)
        {
            EventLoggingVLog.Warning(string.Format(CultureInfo.InvariantCulture,
                "propertyName is too long. firebase analytics propertyName max len is {0}. length: {1}",
                MaxNameLength, name.Length));
            return false;
        }
        foreach (var prefix in ReservedPrefixes)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            EventLoggingVLog.Warning("Invalid Firebase Analytics parameter name: " + name +
                                     ". Parameter names cannot start with 'firebase_', 'google_', or 'ga_' prefixes.");
            return false;
        }
        return true;
    }

    /// <summary>The name with every character outside letters, digits and "_" replaced by "_".</summary>
    public string SanitizeName(string name) => InvalidCharacters().Replace(name, "_");

    /// <summary>
    /// Blank values become empty; longer than 100 units are cut to 97 and "...". A cut that would split a
    /// surrogate pair keeps the pair out whole, so the text stays valid.
    /// </summary>
    public string SanitizeParamStrValue(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return "";
        if (value.Length <= MaxValueLength)
            return value;

        EventLoggingVLog.Warning(string.Format(CultureInfo.InvariantCulture,
            "Parameter string value '{0}' exceeds {1} characters. Truncating to {2} characters.",
            value, MaxValueLength, MaxValueLength));
        var keep = MaxValueLength - Ellipsis.Length;
        if (char.IsHighSurrogate(value[keep - 1]) && char.IsLowSurrogate(value[keep]))
            keep--;
        return string.Concat(value.AsSpan(0, keep), Ellipsis);
    }
}
