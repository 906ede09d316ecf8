using System.Globalization;
using Engine.Values;

namespace Vantor.Analytics.Logging;

/// <summary>Rich-text helpers for the logger's decoration; outside a rich-text console they give the text unchanged.</summary>
public static class StringExtensions
{
    /// <summary>Wraps <paramref name="value"/> in a colour tag made from the colour's red, green and blue.</summary>
    public static string ToFormatColor(this string value, Color color)
    {
        if (!VLogImpl.UseEditorDecoration || string.IsNullOrWhiteSpace(value)) return value;
        var hex = string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}",
            (byte)(color.R * 255f), (byte)(color.G * 255f), (byte)(color.B * 255f));
        return value.ToFormatColor(hex);
    }

    /// <summary>Wraps <paramref name="value"/> in a colour tag with a six-digit hex colour.</summary>
    public static string ToFormatColor(this string value, string? hex)
    {
        if (!VLogImpl.UseEditorDecoration || string.IsNullOrWhiteSpace(value) || string.IsNullOrWhiteSpace(hex)) return value;
        return string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", hex, value);
    }

    /// <summary>Makes <paramref name="value"/> a link to a source line.</summary>
    public static string ToLinkReference(this string value, string url, int lineNumber)
    {
        if (!VLogImpl.UseEditorDecoration) return value;
        return string.Format(CultureInfo.InvariantCulture, "<a href=\"{0}\" line=\"{1}\">{2}</a>", url, lineNumber, value);
    }
}
